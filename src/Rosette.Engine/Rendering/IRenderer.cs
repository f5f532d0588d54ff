namespace Rosette.Engine.Rendering;

/// <summary>Draws a frame's draw list; the backend implements it, tests use <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    /// <summary>Measures text as the renderer draws it.</summary>
    IFontMetrics Fonts { get; }

    /// <summary>Where content textures are uploaded; null for renderers that keep none (headless).</summary>
    ITextureDevice? TextureDevice => null;

    /// <summary>Draws the frame. Called once per frame after every game callback.</summary>
    void Render(DrawList list);
}
