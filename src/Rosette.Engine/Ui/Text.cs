using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>
/// Text in the element's rectangle: a font by name and size (canvas units), horizontal and vertical
/// alignment, wrapping at the rectangle's width, and colour and link tags (<see cref="RichText"/>).
/// Lines are laid out here, with the renderer's font metrics at the size the text will be drawn,
/// and each coloured run is drawn as its own text command.
/// </summary>
public sealed partial class Text : Graphic
{
    // Caches of this instance only: a copy starts without them (and builds its own).
    [NotCopied] private List<TextRun>? runs;
    [NotCopied] private TextLayout? layout;
    [NotCopied] private LayoutKey laidOut;
    [NotCopied] private LayoutKey asked;
    [NotCopied] private bool hasLayout;

    /// <summary>The text, tags included.</summary>
    public string Content { get; set; } = "";

    /// <summary>The font family, as the built content names it ("" for the renderer's default).</summary>
    public string Font { get; set; } = "";

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Horizontal alignment of each line.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Vertical placement of the block of lines.</summary>
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>Break lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Read colour and link tags; when false the text is shown exactly as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>
    /// Draw smaller than <see cref="FontSize"/> (down to <see cref="MinFontSize"/>) when the text does
    /// not fit its rectangle: a name that is long in one language stays on its ribbon.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest size, in canvas units, that <see cref="ShrinkToFit"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 12f;

    /// <summary>A multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text as shown, without tags.</summary>
    public string VisibleText => RichText ? Ui.RichText.StripTags(Content) : Content;

    /// <summary>The size the text needs unwrapped, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var layout = new TextLayout();
            layout.Build(ParseRuns(), Fonts, Font, FontSize, 0f, Alignment, 0f);
            return new Vector2(layout.Width, layout.Height * LineSpacing);
        }
    }

    /// <summary>The lines as laid out for the last drawing or query, in screen pixels from the box's top-left corner.</summary>
    public TextLayout Layout
    {
        get
        {
            return EnsureLayout();
        }
    }

    private IFontMetrics Fonts => World.Renderer.Fonts;

    /// <inheritdoc />
    public override void Draw(DrawList list, in CanvasView view)
    {
        if (Content.Length == 0 || DrawColor.A <= 0f)
            return;
        var layout = EnsureLayout();
        var origin = BlockOrigin();
        var lineHeight = layout.LineHeight * LineSpacing;
        var sizePixels = laidOut.SizePixels;
        foreach (var run in layout.Runs)
        {
            var color = view.Apply(run.Color * StateTint);
            if (color.A <= 0f)
                continue;
            var topLeft = origin + new Vector2(run.X, -run.Line * lineHeight);
            list.AddText(run.Text, Font, sizePixels, view.ToDraw(topLeft), color);
        }
    }

    /// <summary>The id of the link under a screen point (pixels, y up), or null.</summary>
    public string? FindLinkAt(Vector2 screen)
    {
        var layout = EnsureLayout();
        var origin = BlockOrigin();
        var lineHeight = layout.LineHeight * LineSpacing;
        if (lineHeight <= 0f)
            return null;
        var line = (int)MathF.Floor((origin.Y - screen.Y) / lineHeight);
        var x = screen.X - origin.X;
        foreach (var run in layout.Runs)
        {
            if (run.Line == line && run.LinkId is not null && x >= run.X && x <= run.X + run.Width)
                return run.LinkId;
        }
        return null;
    }
}
