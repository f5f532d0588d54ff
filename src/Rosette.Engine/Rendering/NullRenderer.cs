namespace Rosette.Engine.Rendering;

/// <summary>Draws nothing; keeps the last draw list's size for tests that look at what would be drawn.</summary>
public sealed class NullRenderer : IRenderer
{
    public IFontMetrics Fonts { get; } = new FixedFontMetrics();

    public int LastCommandCount { get; private set; }

    public void Render(DrawList list) => LastCommandCount = list.Count;
}
