using System.Numerics;
using Raylib_cs;
using Rosette.Backend.Raylib.Text;
using Rosette.Engine.Rendering;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// Lays text out in lines and draws it. The position is the top-left corner of the first line. With
/// a wrap width the text breaks between words to fit it and is aligned inside that width; without
/// one each line ("\n") is aligned on the position (left edge, centre or right edge).
/// </summary>
internal sealed class TextLayout(RaylibFont font)
{
    private readonly List<(int Start, int Length)> lines = [];

    public void Draw(string text, Vector2 position, float size, float wrapWidth, TextAlignment alignment, Color tint)
    {
        var composed = FontCodepoints.Compose(text);
        Break(composed, size, wrapWidth);
        var y = position.Y;
        foreach (var (start, length) in lines)
        {
            var line = composed.AsSpan(start, length);
            var width = font.MeasureComposed(line, size);
            var x = alignment switch
            {
                TextAlignment.Center => position.X + ((wrapWidth - width) / 2f),
                TextAlignment.Right => position.X + wrapWidth - width,
                _ => position.X,
            };
            font.DrawLine(line, new Vector2(x, y), size, tint);
            y += font.LineHeight(size);
        }
    }

    /// <summary>Splits the text into lines: at each "\n", and between words where a line would pass the wrap width.</summary>
    private void Break(string text, float size, float wrapWidth)
    {
        lines.Clear();
        var lineStart = 0;
        while (lineStart <= text.Length)
        {
            var end = text.IndexOf('\n', lineStart);
            if (end < 0)
            {
                end = text.Length;
            }

            Wrap(text, lineStart, end, size, wrapWidth);
            lineStart = end + 1;
        }
    }

    private void Wrap(string text, int start, int end, float size, float wrapWidth)
    {
        if (wrapWidth <= 0)
        {
            lines.Add((start, end - start));
            return;
        }

        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ')
            {
                continue;
            }

            if (font.MeasureComposed(text.AsSpan(lineStart, i - lineStart), size) > wrapWidth && lastBreak > lineStart)
            {
                lines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }

            lastBreak = i;
        }

        lines.Add((lineStart, end - lineStart));
    }
}
