namespace Rosette.Engine.Ui;

/// <summary>
/// Characters the player types, for the focused <see cref="InputField"/>: '\b' erases before the
/// caret, '\u007f' after it, '\n' ends the edit of a one-line field. The platform layer registers
/// one in the world's services.
/// </summary>
public interface ITextInputSource
{
    /// <summary>The next typed character, if any.</summary>
    bool TryRead(out char character);

    /// <summary>Forgets what was typed and not yet read.</summary>
    void Clear();
}
