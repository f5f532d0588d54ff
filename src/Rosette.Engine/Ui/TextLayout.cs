using System.Text;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>
/// Places coloured runs on lines: breaks at line feeds and, when a wrap width is given, between
/// words (a word longer than the width is broken between characters). Every width comes from the
/// renderer's <see cref="IFontMetrics"/>, so layout and drawing agree. Reused between builds.
/// </summary>
public sealed class TextLayout
{
    private readonly StringBuilder chars = new();
    private readonly List<int> runOf = [];
    private readonly List<float> lineWidths = [];
    private IReadOnlyList<TextRun> source = [];
    private IFontMetrics fonts = null!;
    private string font = "";
    private float size;
    private string text = "";

    /// <summary>The placed runs, line by line, left to right.</summary>
    public List<LaidRun> Runs { get; } = [];

    /// <summary>The number of lines (an empty text has one empty line).</summary>
    public int LineCount => lineWidths.Count;

    /// <summary>The width of each line, trailing spaces excluded.</summary>
    public IReadOnlyList<float> LineWidths => lineWidths;

    /// <summary>Distance from one line's top to the next.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width => lineWidths.Count == 0 ? 0f : lineWidths.Max();

    /// <summary>All lines together.</summary>
    public float Height => LineCount * LineHeight;

    /// <summary>
    /// Lays <paramref name="runs"/> out for a box <paramref name="boxWidth"/> wide; lines wrap at
    /// <paramref name="wrapWidth"/> when it is above 0.
    /// </summary>
    public void Build(IReadOnlyList<TextRun> runs, IFontMetrics fonts, string font, float size, float wrapWidth,
        TextAlignment alignment, float boxWidth)
    {
        source = runs;
        this.fonts = fonts;
        this.font = font;
        this.size = size;
        Runs.Clear();
        lineWidths.Clear();
        LineHeight = fonts.LineHeight(font, size);
        Flatten(runs);

        var start = 0;
        while (true)
        {
            var end = this.text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? this.text.Length : end;
            WrapParagraph(start, paragraphEnd, wrapWidth);
            if (end < 0)
                break;
            start = end + 1;
        }
        Align(alignment, boxWidth);
    }

    private void Flatten(IReadOnlyList<TextRun> runs)
    {
        chars.Clear();
        runOf.Clear();
        // One plain run (most labels) is laid out as it stands: a label shown again with another text copies nothing.
        if (runs.Count == 1 && !runs[0].Text.Contains('\r'))
        {
            this.text = runs[0].Text;
            for (var i = 0; i < this.text.Length; i++)
                runOf.Add(0);
            return;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            foreach (var ch in runs[r].Text)
            {
                chars.Append(ch == '\r' ? ' ' : ch);
                runOf.Add(r);
            }
        }
        this.text = chars.ToString();
    }

    private void WrapParagraph(int start, int end, float wrapWidth)
    {
        var lineStart = start;
        var lineEnd = start;
        var lineWidth = 0f;
        var pendingSpace = 0f;
        var i = start;
        while (i < end)
        {
            var wordEnd = i;
            while (wordEnd < end && this.text[wordEnd] != ' ')
                wordEnd++;
            var tokenEnd = wordEnd;
            while (tokenEnd < end && this.text[tokenEnd] == ' ')
                tokenEnd++;

            var wordWidth = Measure(i, wordEnd);
            var lineHasContent = lineEnd > lineStart;
            if (wrapWidth > 0f && lineHasContent && lineWidth + pendingSpace + wordWidth > wrapWidth)
            {
                EmitLine(lineStart, lineEnd, lineWidth);
                lineStart = lineEnd = i;
                lineWidth = pendingSpace = 0f;
                lineHasContent = false;
            }
            if (wrapWidth > 0f && !lineHasContent && wordWidth > wrapWidth)
            {
                i = BreakLongWord(i, wordEnd, wrapWidth);
                lineStart = lineEnd = i;
                lineWidth = pendingSpace = 0f;
                continue;
            }

            lineWidth += pendingSpace + wordWidth;
            lineEnd = wordEnd;
            pendingSpace = Measure(wordEnd, tokenEnd);
            i = tokenEnd;
        }
        EmitLine(lineStart, lineEnd, lineWidth);
    }

    /// <summary>Emits full lines of a word too wide for one line; returns where its last part starts.</summary>
    private int BreakLongWord(int start, int end, float wrapWidth)
    {
        while (start < end && Measure(start, end) > wrapWidth)
        {
            var cut = start + 1;
            while (cut < end && Measure(start, cut + 1) <= wrapWidth)
                cut++;
            // Never split a character written as two UTF-16 units.
            if (cut < end && char.IsLowSurrogate(this.text[cut]) && char.IsHighSurrogate(this.text[cut - 1]))
                cut = cut - 1 > start ? cut - 1 : cut + 1;
            EmitLine(start, cut, Measure(start, cut));
            start = cut;
        }
        return start;
    }

    private void EmitLine(int start, int end, float width)
    {
        var line = lineWidths.Count;
        lineWidths.Add(width);
        var x = 0f;
        var pieceStart = start;
        for (var i = start; i <= end; i++)
        {
            if (i < end && runOf[i] == runOf[pieceStart])
                continue;
            if (i > pieceStart)
            {
                var run = source[runOf[pieceStart]];
                var pieceWidth = Measure(pieceStart, i);
                var piece = pieceStart == 0 && i == this.text.Length ? this.text : this.text[pieceStart..i];
                Runs.Add(new LaidRun(line, x, pieceWidth, piece, run.Color, run.LinkId));
                x += pieceWidth;
            }
            pieceStart = i;
        }
    }

    private void Align(TextAlignment alignment, float boxWidth)
    {
        if (alignment == TextAlignment.Left)
            return;
        for (var r = 0; r < Runs.Count; r++)
        {
            var run = Runs[r];
            var free = boxWidth - lineWidths[run.Line];
            var shift = alignment == TextAlignment.Center ? free / 2f : free;
            Runs[r] = run with { X = run.X + shift };
        }
    }

    /// <summary>Width of characters [start, end), measured run by run.</summary>
    private float Measure(int start, int end)
    {
        var width = 0f;
        var pieceStart = start;
        for (var i = start; i <= end; i++)
        {
            if (i < end && runOf[i] == runOf[pieceStart])
                continue;
            if (i > pieceStart)
                width += this.fonts.Measure(this.text.AsSpan(pieceStart, i - pieceStart), this.font, this.size).X;
            pieceStart = i;
        }
        return width;
    }
}
