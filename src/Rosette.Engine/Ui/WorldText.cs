using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>
/// Text placed in the world (story captions, speech frames): a box of <see cref="BoxSize"/> world
/// units centred on the object, drawn under the camera in sorting order like sprites. Layout, tags
/// and measuring are those of the UI <see cref="Text"/>.
/// </summary>
public sealed class WorldText : Component, IDrawable, IHasColor
{
    [NotCopied] private List<TextRun>? runs;
    [NotCopied] private TextLayout? layout;
    [NotCopied] private LayoutKey laidOut;
    [NotCopied] private bool hasLayout;

    /// <summary>The text, tags included.</summary>
    public string Content { get; set; } = "";

    /// <summary>The font family ("" for the renderer's default).</summary>
    public string Font { get; set; } = "";

    /// <summary>The font size in world units.</summary>
    public float FontSize { get; set; } = 0.25f;

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The box the text is laid out in, world units, centred on the object.</summary>
    public Vector2 BoxSize { get; set; } = new(4f, 1f);

    /// <summary>Horizontal alignment of each line.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Vertical placement of the block of lines.</summary>
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Break lines to fit the box's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Read colour and link tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>A multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <inheritdoc />
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public DrawSpace Space => DrawSpace.World;

    /// <inheritdoc />
    public void Collect(DrawList list, in RenderView view)
    {
        if (Content.Length == 0 || Color.A <= 0f)
            return;
        var pixelsPerUnit = view.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        var layout = Build(pixelsPerUnit, out var sizePixels);
        var origin = view.ToScreen(BoxTopLeft()) + new Vector2(0f, Drop(layout, pixelsPerUnit));
        var lineHeight = layout.LineHeight * LineSpacing;
        foreach (var run in layout.Runs)
        {
            if (run.Color.A <= 0f)
                continue;
            list.AddText(run.Text, Font, sizePixels, origin + new Vector2(run.X, run.Line * lineHeight), run.Color);
        }
    }

    /// <summary>The id of the link under a world point (for example a touch through the main camera), or null.</summary>
    public string? FindLinkAt(Vector2 world)
    {
        // Laid out at a fixed resolution in world units; links are found by proportion.
        const float unitsToLayout = 100f;
        var layout = Build(unitsToLayout, out _);
        var local = Transform.InverseTransformPoint(world);
        var top = (BoxSize.Y / 2f * unitsToLayout) - Drop(layout, unitsToLayout);
        var x = (local.X + (BoxSize.X / 2f)) * unitsToLayout;
        var lineHeight = layout.LineHeight * LineSpacing;
        if (lineHeight <= 0f)
            return null;
        var line = (int)MathF.Floor((top - (local.Y * unitsToLayout)) / lineHeight);
        foreach (var run in layout.Runs)
        {
            if (run.Line == line && run.LinkId is not null && x >= run.X && x <= run.X + run.Width)
                return run.LinkId;
        }
        return null;
    }

    private readonly record struct LayoutKey(string Content, string Font, float SizePixels, float WidthPixels, bool Wrap,
        bool RichText, TextAlignment Alignment, Color Color);

    private TextLayout Build(float pixelsPerUnit, out float sizePixels)
    {
        var layout = this.layout ??= new TextLayout();
        sizePixels = FontSize * pixelsPerUnit;
        var width = BoxSize.X * pixelsPerUnit;
        var key = new LayoutKey(Content, Font, sizePixels, width, Wrap, RichText, Alignment, Color);
        if (hasLayout && key == laidOut)
            return layout;
        var runs = this.runs ??= [];
        runs.Clear();
        Ui.RichText.ParseTinted(Content, Color, RichText, runs);
        layout.Build(runs, World.Renderer.Fonts, Font, sizePixels, Wrap ? width : 0f, Alignment, width);
        laidOut = key;
        hasLayout = true;
        return layout;
    }

    private Vector2 BoxTopLeft() => Transform.TransformPoint(new Vector2(-BoxSize.X / 2f, BoxSize.Y / 2f));

    /// <summary>How far below the box's top the first line starts, in layout pixels.</summary>
    private float Drop(TextLayout layout, float pixelsPerUnit)
    {
        var free = (BoxSize.Y * pixelsPerUnit) - (layout.LineCount * layout.LineHeight * LineSpacing);
        return VerticalAlignment switch
        {
            VerticalAlignment.Middle => free / 2f,
            VerticalAlignment.Bottom => free,
            _ => 0f,
        };
    }
}
