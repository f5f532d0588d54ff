using System.Globalization;
using System.Numerics;
using Rosette.Backend.Raylib.Text;
using Rosette.Engine.Rendering;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>Text measured with the loaded UI font, exactly as the renderer draws it.</summary>
internal sealed class RaylibFontMetrics(RaylibFont font) : IFontMetrics
{
    public Vector2 Measure(ReadOnlySpan<char> text, string fontName, float size)
    {
        if (NeedsComposition(text))
        {
            return new Vector2(font.MeasureWidth(text.ToString(), size), size);
        }

        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += font.Advance(rune.Value, size);
        }

        return new Vector2(width, size);
    }

    public float LineHeight(string fontName, float size) => font.LineHeight(size);

    /// <summary>
    /// Only a combining mark can join the letter before it; text without one is measured as it
    /// stands, without making a composed copy (Vietnamese letters are mostly precomposed already).
    /// </summary>
    private static bool NeedsComposition(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c >= '\u0300' && CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark
                    or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
            {
                return true;
            }
        }

        return false;
    }
}
