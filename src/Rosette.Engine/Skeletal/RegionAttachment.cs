namespace Rosette.Engine.Skeletal;

/// <summary>
/// A textured rectangle cut from a region of the skeleton's atlas, placed in the space of its slot's bone.
/// Sizes left out in the data are taken from the atlas region when the skeleton is drawn.
/// </summary>
public sealed class RegionAttachment
{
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
    public float Rotation { get; internal set; }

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
}
