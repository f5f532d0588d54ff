/*
 * Drives one property of one bone by writing its local values; world transforms change only when
 * Skeleton.UpdateWorldTransform runs afterwards. Apply takes the interpolated key value from
 * CurveTimeline.Evaluate and combines it with the setup value, not the bone's current one, so
 * repeated calls do not accumulate. Reset writes the setup values back.
 */
using System.Numerics;

namespace Rosette.Engine.Skeletal;

/// <summary>Rotation, translation or scale keys of one bone, relative to its setup pose.</summary>
internal sealed class BoneTimeline(int boneIndex, BoneProperty property, float[] times, Vector4[] values, Easing[] curves)
    : CurveTimeline(times, values, curves)
{
    public int BoneIndex { get; } = boneIndex;

    public BoneProperty Property { get; } = property;

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.BoneArray[BoneIndex];
        var setup = bone.Data;
        if (!Evaluate(time, out var value))
        {
            // Before the first key there is no value to apply, so the bone returns to setup
            // instead of keeping an earlier pose.
            Reset(skeleton);
            return;
        }

        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation + value.X;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X + value.X;
                bone.Y = setup.Y + value.Y;
                break;
            default:
                // Scale keys are factors: setup 2 with key 1.5 gives 3, and a key of 1 leaves the
                // setup scale.
                bone.ScaleX = setup.ScaleX * value.X;
                bone.ScaleY = setup.ScaleY * value.Y;
                break;
        }
    }

    public override void Reset(Skeleton skeleton)
    {
        var bone = skeleton.BoneArray[BoneIndex];
        var setup = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X;
                bone.Y = setup.Y;
                break;
            default:
                bone.ScaleX = setup.ScaleX;
                bone.ScaleY = setup.ScaleY;
                break;
        }
    }
}
