using System.Numerics;

namespace Rosette.Engine.Rendering;

/// <summary>Measures text as the renderer will draw it.</summary>
public interface IFontMetrics
{
    /// <summary>Width and height in pixels of one line of text at a size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, string font, float size);

    /// <summary>Distance from one baseline to the next, in pixels.</summary>
    float LineHeight(string font, float size);
}
