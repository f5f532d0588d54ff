using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Draws the sprite of the sprite renderer on the same object through a surface mask, in that
/// renderer's place: its sprite, tint, flips and sorting order. The renderer itself is switched off so
/// the picture is not drawn twice; tint animations keep driving it.
/// </summary>
public sealed class ScratchSurfaceView : Component, IDrawable
{
    /// <summary>The mask: the picture shows where its red channel is 0.</summary>
    [NotCopied] public Texture? MaskTex;

    [NotCopied] private SpriteRenderer? source;

    public DrawSpace Space => DrawSpace.World;

    public int SortingOrder => Source?.SortingOrder ?? 0;

    private SpriteRenderer? Source => source ??= GetComponent<SpriteRenderer>();

    public void Collect(DrawList list, in RenderView view)
    {
        if (Source is not { Sprite: { } sprite } renderer || MaskTex is null || renderer.Color.A <= 0f) return;
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        if (renderer.FlipX) (left, right) = (right, left);
        if (renderer.FlipY) (top, bottom) = (bottom, top);
        var m = Transform.LocalToWorld;
        ref var c = ref list.Add(DrawKind.MaskedQuad);
        c.Texture = sprite.Texture;
        c.Mask = MaskTex;
        c.Source = sprite.Region;
        c.P0 = view.ToScreen(Vector2.Transform(new Vector2(left, top), m));
        c.P1 = view.ToScreen(Vector2.Transform(new Vector2(right, top), m));
        c.P2 = view.ToScreen(Vector2.Transform(new Vector2(right, bottom), m));
        c.P3 = view.ToScreen(Vector2.Transform(new Vector2(left, bottom), m));
        c.Color = renderer.Color;
    }
}
