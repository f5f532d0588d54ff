namespace Rosette.Engine.Skeletal;

/// <summary>The setup pose of one bone, as loaded from skeleton data. Shared by every skeleton of the data.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position of the bone in <see cref="SkeletonData.Bones"/>; a parent always has a lower index.</summary>
    public int Index { get; }

    /// <summary>Unique name of the bone.</summary>
    public string Name { get; }

    /// <summary>The parent bone, or null for a root bone.</summary>
    public BoneData? Parent { get; }

    /// <summary>Setup position in the parent's space, in skeleton units.</summary>
    public float X { get; internal set; }

    /// <summary>Setup position in the parent's space, in skeleton units.</summary>
    public float Y { get; internal set; }

    /// <summary>Setup rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Setup scale along the bone's own x axis.</summary>
    public float ScaleX { get; internal set; } = 1f;

    /// <summary>Setup scale along the bone's own y axis.</summary>
    public float ScaleY { get; internal set; } = 1f;

    /// <summary>Length of the bone in skeleton units (informative: used by tools, not by posing).</summary>
    public float Length { get; internal set; }
}
