namespace Rosette.Engine.Rendering;

/// <summary>Draws nothing; keeps the last draw list's size for tests that look at what would be drawn.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <inheritdoc />
    public IFontMetrics Fonts { get; } = new FixedFontMetrics();

    /// <summary>How many commands the last frame held.</summary>
    public int LastCommandCount { get; private set; }

    /// <inheritdoc />
    public void Render(DrawList list) => LastCommandCount = list.Count;
}
