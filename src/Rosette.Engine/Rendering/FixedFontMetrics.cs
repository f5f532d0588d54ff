using System.Numerics;

namespace Rosette.Engine.Rendering;

/// <summary>
/// Headless stand-in for a font: every character is 0.5 of the size wide (spaces 0.3), lines are
/// 1.2 of the size apart. Deterministic, so layout tests know their numbers.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, string font, float size)
    {
        var width = 0f;
        foreach (var ch in text) width += ch == ' ' ? size * 0.3f : size * 0.5f;
        return new Vector2(width, size);
    }

    /// <inheritdoc />
    public float LineHeight(string font, float size) => size * 1.2f;
}
