using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

public sealed partial class Text
{
    private readonly record struct LayoutKey(string Content, string Font, float SizePixels, float WidthPixels, bool Wrap,
        bool RichText, TextAlignment Alignment, Color Color);

    private TextLayout EnsureLayout()
    {
        var layout = this.layout ??= new TextLayout();
        var rect = Rect;
        rect.SyncChain();
        var scale = Transform.LossyScale;
        var key = new LayoutKey(Content, Font, FontSize * MathF.Abs(scale.Y), rect.Size.X * MathF.Abs(scale.X), Wrap, RichText, Alignment, Color);
        if (hasLayout && key == laidOut)
            return layout;
        layout.Build(ParseRuns(), Fonts, key.Font, key.SizePixels, key.Wrap ? key.WidthPixels : 0f, key.Alignment, key.WidthPixels);
        laidOut = key;
        hasLayout = true;
        return layout;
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
