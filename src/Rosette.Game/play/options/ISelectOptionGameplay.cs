namespace Rosette.Game.Play.Options;

/// <summary>
/// What the option panel needs of the gameplay controller: the current step's option group and
/// pick, and applying a pick. The gameplay controller implements it (forwarding to its current
/// step) and registers itself with the world's services while the "Play" scene runs.
/// </summary>
public interface ISelectOptionGameplay
{
    /// <summary>The option group of the current step (<c>DragObject.indexItemSelectOption</c>).</summary>
    int indexItemSelectOption { get; }

    /// <summary>The current step's pick, -1 before the first (<c>DragObject.indexSkinSelectOption</c>).</summary>
    int indexSkinSelectOption { get; }

    /// <summary>Applies a pick to the current step, when there is one.</summary>
    void ChangeSkinForSelectOption(int indexSkin);
}
