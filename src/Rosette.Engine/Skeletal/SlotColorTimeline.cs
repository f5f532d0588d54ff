/*
 * Drives a slot's colour by overwriting it on each Apply, and puts the setup colour back on Reset.
 */
using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Skeletal;

/// <summary>Colour keys of one slot (absolute colours, eased per key).</summary>
internal sealed class SlotColorTimeline(int slotIndex, float[] times, Vector4[] values, Easing[] curves)
    : CurveTimeline(times, values, curves)
{
    public int SlotIndex { get; } = slotIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        var slot = skeleton.SlotArray[SlotIndex];
        // When Evaluate yields no value the setup colour is written, so a colour left from a later
        // time does not linger.
        slot.Color = Evaluate(time, out var value) ? new Color(value.X, value.Y, value.Z, value.W) : slot.Data.Color;
    }

    public override void Reset(Skeleton skeleton)
    {
        var slot = skeleton.SlotArray[SlotIndex];
        slot.Color = slot.Data.Color;
    }
}
