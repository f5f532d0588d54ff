using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>A region of a texture with a pivot; <see cref="PixelsPerUnit"/> texture pixels make one world unit.</summary>
public sealed record Sprite(string Name, Texture Texture, RectF Region, Vector2 Pivot, float PixelsPerUnit = Sprite.DefaultPixelsPerUnit)
{
    /// <summary>Art is drawn at twice the 720 x 1280 canvas, so 200 texture pixels make one unit.</summary>
    public const float DefaultPixelsPerUnit = 200f;

    /// <summary>
    /// The tiles of <see cref="Region"/> that hold the drawing (texture pixels, relative to the region's corner), for
    /// a drawer that may leave the rest out; null when the region is drawn whole.
    /// </summary>
    public RectF[]? Parts { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}
