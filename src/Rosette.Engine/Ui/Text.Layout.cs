using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

public sealed partial class Text
{
    private readonly record struct LayoutKey(string Content, string Font, float SizePixels, float WidthPixels, bool Wrap,
        bool RichText, TextAlignment Alignment, Color Color, bool Shrink, float HeightPixels);

    // Fitting passes: glyph widths do not scale exactly with the size, so the size is refined a few times.
    private const int FitPasses = 6;

    // Each pass aims a little under the exact fit, so the last one lands inside the box.
    private const float FitMargin = 1.01f;

    private TextLayout EnsureLayout()
    {
        var layout = this.layout ??= new TextLayout();
        var rect = Rect;
        rect.SyncChain();
        var scale = Transform.LossyScale;
        var key = new LayoutKey(Content, Font, FontSize * MathF.Abs(scale.Y), rect.Size.X * MathF.Abs(scale.X), Wrap, RichText, Alignment, Color,
            ShrinkToFit, rect.Size.Y * MathF.Abs(scale.Y));
        if (hasLayout && key == asked)
            return layout;
        asked = key;
        var runs = ParseRuns();
        float size = key.SizePixels;
        layout.Build(runs, Fonts, key.Font, size, key.Wrap ? key.WidthPixels : 0f, key.Alignment, key.WidthPixels);
        if (key.Shrink)
        {
            float smallest = MathF.Min(size, MinFontSize * MathF.Abs(scale.Y));
            for (int pass = 0; pass < FitPasses && size > smallest && Overflow(layout, key) is var over && over > 1f; pass++)
            {
                size = MathF.Max(smallest, size / (over * FitMargin));
                layout.Build(runs, Fonts, key.Font, size, key.Wrap ? key.WidthPixels : 0f, key.Alignment, key.WidthPixels);
            }
        }
        laidOut = key with { SizePixels = size };
        hasLayout = true;
        return layout;
    }

    // How many times too large the laid-out text is for its box (1 or less when it fits). Wrapped text
    // overflows in height (the lines add up: the square root shrinks both ways), unwrapped in width.
    private static float Overflow(TextLayout layout, LayoutKey key)
    {
        float wide = key.WidthPixels > 0f ? layout.Width / key.WidthPixels : 1f;
        float tall = key.HeightPixels > 0f ? layout.Height / key.HeightPixels : 1f;
        return key.Wrap ? MathF.Max(MathF.Sqrt(MathF.Max(tall, 0f)), wide) : MathF.Max(wide, tall);
    }

    private List<TextRun> ParseRuns()
    {
        var runs = this.runs ??= [];
        runs.Clear();
        Ui.RichText.ParseTinted(Content, Color, RichText, runs);
        return runs;
    }

    /// <summary>The screen point (y up) of the top-left corner of the first line.</summary>
    private Vector2 BlockOrigin()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Rect.GetScreenCorners(corners);
        var top = corners[1];
        var boxHeight = corners[1].Y - corners[0].Y;
        var layout = this.layout!;
        var blockHeight = layout.LineCount * layout.LineHeight * LineSpacing;
        var drop = VerticalAlignment switch
        {
            VerticalAlignment.Middle => (boxHeight - blockHeight) / 2f,
            VerticalAlignment.Bottom => boxHeight - blockHeight,
            _ => 0f,
        };
        return new Vector2(top.X, top.Y - drop);
    }
}
