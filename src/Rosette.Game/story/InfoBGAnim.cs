using Rosette.Engine.Rendering;

namespace Rosette.Game.Story;

/// <summary>A further renderer of the story that shows one of its background pictures.</summary>
[Serializable]
public sealed class InfoBGAnim
{
    public SpriteRenderer? bgAnim;

    /// <summary>Index into the story's pictures.</summary>
    public int indexOfBg;
}
