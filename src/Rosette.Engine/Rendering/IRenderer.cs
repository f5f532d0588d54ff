namespace Rosette.Engine.Rendering;

/// <summary>Draws a frame's draw list; the backend implements it, tests use <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    /// <summary>Measures text as the renderer draws it.</summary>
    IFontMetrics Fonts { get; }

    /// <summary>Draws the frame. Called once per frame after every game callback.</summary>
    void Render(DrawList list);
}
