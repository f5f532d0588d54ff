using System.Numerics;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// One bone of a posed skeleton: its local values (set by animations or by hand) and its world transform
/// in skeleton space, computed by <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    /// <summary>The bone's setup data.</summary>
    public BoneData Data { get; }

    /// <summary>The bone's name.</summary>
    public string Name => Data.Name;

    /// <summary>The parent bone, or null for a root bone.</summary>
    public Bone? Parent { get; }

    /// <summary>Local position in the parent's space.</summary>
    public float X { get; set; }

    /// <summary>Local position in the parent's space.</summary>
    public float Y { get; set; }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Local scale along the bone's x axis.</summary>
    public float ScaleX { get; set; }

    /// <summary>Local scale along the bone's y axis.</summary>
    public float ScaleY { get; set; }

    /// <summary>World transform: the image of the bone's unit x axis (A, C) and y axis (B, D) in skeleton space.</summary>
    public float A { get; private set; }

    /// <inheritdoc cref="A"/>
    public float B { get; private set; }

    /// <inheritdoc cref="A"/>
    public float C { get; private set; }

    /// <inheritdoc cref="A"/>
    public float D { get; private set; }

    /// <summary>World position of the bone's origin in skeleton space.</summary>
    public float WorldX { get; private set; }

    /// <summary>World position of the bone's origin in skeleton space.</summary>
    public float WorldY { get; private set; }

    /// <summary>World position of the bone's origin in skeleton space.</summary>
    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>Direction of the bone's x axis in skeleton space, in degrees counter-clockwise.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * (180f / MathF.PI);

    /// <summary>Maps a point of the bone's own space into skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) =>
        new((A * local.X) + (B * local.Y) + WorldX, (C * local.X) + (D * local.Y) + WorldY);

    /// <summary>Resets the local values to the setup pose.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Computes the world transform from the local values and the parent's (or the skeleton's root) transform.</summary>
    internal void UpdateWorldTransform(Skeleton skeleton)
    {
        var radians = Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;

        if (Parent is null)
        {
            var sx = skeleton.ScaleX;
            var sy = skeleton.ScaleY;
            A = la * sx;
            B = lb * sx;
            C = lc * sy;
            D = ld * sy;
            WorldX = (X * sx) + skeleton.X;
            WorldY = (Y * sy) + skeleton.Y;
            return;
        }

        var p = Parent;
        A = (p.A * la) + (p.B * lc);
        B = (p.A * lb) + (p.B * ld);
        C = (p.C * la) + (p.D * lc);
        D = (p.C * lb) + (p.D * ld);
        WorldX = (p.A * X) + (p.B * Y) + p.WorldX;
        WorldY = (p.C * X) + (p.D * Y) + p.WorldY;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
