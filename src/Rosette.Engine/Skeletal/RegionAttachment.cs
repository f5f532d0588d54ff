using System.Numerics;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// A textured rectangle cut from a region of the skeleton's atlas, placed in the space of its slot's bone.
/// Sizes left out in the data are taken from the atlas region when the skeleton is drawn.
/// </summary>
public sealed class RegionAttachment
{
    private float rotation;
    private float sin;
    private float cos = 1f;

    internal RegionAttachment(int index, string name, string regionName)
    {
        Index = index;
        Name = name;
        RegionName = regionName;
    }

    /// <summary>Unique number of the attachment within its skeleton data (used by renderers to cache atlas look-ups).</summary>
    public int Index { get; }

    /// <summary>The attachment key under which a skin holds it.</summary>
    public string Name { get; }

    /// <summary>Name of the atlas region drawn.</summary>
    public string RegionName { get; }

    /// <summary>Where the pivot sits in the bone's space, in skeleton units.</summary>
    public float X { get; internal set; }

    /// <summary>Where the pivot sits in the bone's space, in skeleton units.</summary>
    public float Y { get; internal set; }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        internal set
        {
            rotation = value;
            (sin, cos) = MathF.SinCos(value * (MathF.PI / 180f));
        }
    }

    /// <summary>Scale of the rectangle along its own x axis.</summary>
    public float ScaleX { get; internal set; } = 1f;

    /// <summary>Scale of the rectangle along its own y axis.</summary>
    public float ScaleY { get; internal set; } = 1f;

    /// <summary>Width in skeleton units, or null for the region's width divided by <see cref="SkeletonData.AtlasScale"/>.</summary>
    public float? Width { get; internal set; }

    /// <summary>Height in skeleton units, or null for the region's height divided by <see cref="SkeletonData.AtlasScale"/>.</summary>
    public float? Height { get; internal set; }

    /// <summary>Pivot across the rectangle (0 left, 1 right), or null for the region's own pivot.</summary>
    public float? PivotX { get; internal set; }

    /// <summary>Pivot up the rectangle (0 bottom, 1 top), or null for the region's own pivot.</summary>
    public float? PivotY { get; internal set; }

    /// <summary>
    /// Writes the rectangle's corners in skeleton space, carried by <paramref name="bone"/>'s world transform,
    /// in the order of a draw command: top-left, top-right, bottom-right, bottom-left of the region.
    /// </summary>
    /// <param name="bone">The bone of the attachment's slot, its world transform up to date.</param>
    /// <param name="size">Width and height in skeleton units (<see cref="Width"/>/<see cref="Height"/> or the region's).</param>
    /// <param name="pivot">Pivot in the rectangle, 0..1 (<see cref="PivotX"/>/<see cref="PivotY"/> or the region's).</param>
    /// <param name="corners">Receives four corners.</param>
    public void ComputeCorners(Bone bone, Vector2 size, Vector2 pivot, Span<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 4);
        var left = -pivot.X * size.X * ScaleX;
        var right = (1f - pivot.X) * size.X * ScaleX;
        var bottom = -pivot.Y * size.Y * ScaleY;
        var top = (1f - pivot.Y) * size.Y * ScaleY;
        corners[0] = bone.LocalToWorld(Place(left, top));
        corners[1] = bone.LocalToWorld(Place(right, top));
        corners[2] = bone.LocalToWorld(Place(right, bottom));
        corners[3] = bone.LocalToWorld(Place(left, bottom));
    }

    private Vector2 Place(float x, float y) => new((cos * x) - (sin * y) + X, (sin * x) + (cos * y) + Y);
}
