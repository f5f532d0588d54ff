using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>A sprite stretched over the element's rectangle (or a plain colour without one), optionally partly filled.</summary>
public sealed partial class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; none fills the rectangle with <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whether, and along which axis, only part of the image is shown.</summary>
    public FillMethod Fill { get; set; }

    /// <summary>The shown part, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>
    /// Borders of the sprite that keep their size when the image stretches (nine-slice frames), in
    /// sprite pixels: left, bottom, right, top. Zero draws the sprite stretched whole.
    /// </summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle (placed by the pivot).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas units per sprite pixel: art is drawn at twice the reference canvas.</summary>
    public const float CanvasUnitsPerPixel = 0.5f;

    /// <summary>Sizes the rectangle to the sprite's own size (half its pixels, as art is drawn at 2x).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } sprite)
            return;
        Rect.SetSizeWithCurrentAnchors(0, sprite.Region.Width * CanvasUnitsPerPixel);
        Rect.SetSizeWithCurrentAnchors(1, sprite.Region.Height * CanvasUnitsPerPixel);
    }

    /// <inheritdoc />
    public override void Draw(DrawList list, in CanvasView view)
    {
        var color = view.Apply(DrawColor);
        if (color.A <= 0f || (Fill != FillMethod.None && fillAmount <= 0f))
            return;
        var texture = Sprite?.Texture ?? UiTextures.White;
        var source = Sprite?.Region ?? new RectF(0f, 0f, 1f, 1f);
        var local = PreserveAspect ? FitAspect(Rect.LocalRect) : Rect.LocalRect;
        if (Sprite is not null && SliceBorder != Vector4.Zero)
        {
            // A sliced image fills by growing: its rounded ends keep their shape at every amount.
            DrawSliced(list, view, texture, source, Fill == FillMethod.None ? local : GrowFill(local), color);
            return;
        }
        ApplyFill(ref local, ref source);
        DrawQuad(list, view, texture, source, local, color);
    }

    private void DrawQuad(DrawList list, in CanvasView view, Texture texture, RectF source, RectF local, Color color)
    {
        var m = Transform.LocalToWorld;
        var tl = view.ToDraw(Vector2.Transform(new Vector2(local.X, local.YMax), m));
        var tr = view.ToDraw(Vector2.Transform(new Vector2(local.XMax, local.YMax), m));
        var br = view.ToDraw(Vector2.Transform(new Vector2(local.XMax, local.Y), m));
        var bl = view.ToDraw(Vector2.Transform(new Vector2(local.X, local.Y), m));
        list.AddQuad(texture, source, tl, tr, br, bl, color);
    }

    private RectF FitAspect(RectF rect)
    {
        if (Sprite is not { } sprite || sprite.Region.Width <= 0f || sprite.Region.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var spriteRatio = sprite.Region.Width / sprite.Region.Height;
        var pivot = Rect.Pivot;
        if (rect.Width / rect.Height > spriteRatio)
        {
            var width = rect.Height * spriteRatio;
            return new RectF(rect.X + ((rect.Width - width) * pivot.X), rect.Y, width, rect.Height);
        }
        var height = rect.Width / spriteRatio;
        return new RectF(rect.X, rect.Y + ((rect.Height - height) * pivot.Y), rect.Width, height);
    }

    /// <summary>
    /// The part of <paramref name="local"/> a sliced fill covers: from its two borders alone (an empty
    /// pill's ends) at the smallest amount to the whole rectangle at 1, from the start or the end.
    /// </summary>
    private RectF GrowFill(RectF local)
    {
        var f = fillAmount;
        if (Fill == FillMethod.Horizontal)
        {
            var least = MathF.Min(local.Width, (SliceBorder.X + SliceBorder.Z) * CanvasUnitsPerPixel);
            var width = least + ((local.Width - least) * f);
            return FillFromEnd ? local with { X = local.XMax - width, Width = width } : local with { Width = width };
        }
        var leastHeight = MathF.Min(local.Height, (SliceBorder.Y + SliceBorder.W) * CanvasUnitsPerPixel);
        var height = leastHeight + ((local.Height - leastHeight) * f);
        return FillFromEnd ? local with { Y = local.YMax - height, Height = height } : local with { Height = height };
    }

    /// <summary>Cuts the drawn rectangle and the texture region alike; regions count rows from the top.</summary>
    private void ApplyFill(ref RectF local, ref RectF source)
    {
        var f = fillAmount;
        if (Fill == FillMethod.Horizontal)
        {
            var width = local.Width * f;
            var sourceWidth = source.Width * f;
            local = FillFromEnd ? local with { X = local.XMax - width, Width = width } : local with { Width = width };
            source = FillFromEnd ? source with { X = source.XMax - sourceWidth, Width = sourceWidth } : source with { Width = sourceWidth };
        }
        else if (Fill == FillMethod.Vertical)
        {
            var height = local.Height * f;
            var sourceHeight = source.Height * f;
            local = FillFromEnd ? local with { Y = local.YMax - height, Height = height } : local with { Height = height };
            source = FillFromEnd ? source with { Height = sourceHeight } : source with { Y = source.YMax - sourceHeight, Height = sourceHeight };
        }
    }
}
