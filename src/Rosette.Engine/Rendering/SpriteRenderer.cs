using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, in sorting order.</summary>
public sealed class SpriteRenderer : Component, IDrawable, IHasColor
{
    /// <summary>The sprite drawn; nothing when null.</summary>
    public Sprite? Sprite { get; set; }
    /// <inheritdoc />
    public Color Color { get; set; } = Color.White;
    /// <inheritdoc />
    public int SortingOrder { get; set; }
    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }
    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool FlipY { get; set; }
    /// <inheritdoc />
    public DrawSpace Space => DrawSpace.World;

    /// <summary>World-space bounds of the drawn sprite (axis-aligned), or empty with no sprite.</summary>
    public RectF Bounds
    {
        get
        {
            if (Sprite is null) return default;
            Corners(out var a, out var b, out var c, out var d);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <inheritdoc />
    public void Collect(DrawList list, in RenderView view)
    {
        if (Sprite is not { } s || Color.A <= 0f) return;
        Corners(out var tl, out var tr, out var br, out var bl);
        list.AddQuad(s.Texture, s.Region, view.ToScreen(tl), view.ToScreen(tr), view.ToScreen(br), view.ToScreen(bl), Color);
    }

    private void Corners(out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var s = Sprite!;
        var size = s.WorldSize;
        var left = -s.Pivot.X * size.X;
        var bottom = -s.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        if (FlipX) (left, right) = (right, left);
        if (FlipY) (top, bottom) = (bottom, top);
        var m = Transform.LocalToWorld;
        tl = Vector2.Transform(new Vector2(left, top), m);
        tr = Vector2.Transform(new Vector2(right, top), m);
        br = Vector2.Transform(new Vector2(right, bottom), m);
        bl = Vector2.Transform(new Vector2(left, bottom), m);
    }
}
