using System.Numerics;

namespace Rosette.Engine.Skeletal;

/// <summary>A timeline of eased values (up to four components) between keys.</summary>
internal abstract class CurveTimeline(float[] times, Vector4[] values, Easing[] curves) : Timeline(times)
{
    public Vector4[] Values { get; } = values;

    public Easing[] Curves { get; } = curves;

    /// <summary>The value at <paramref name="time"/>; false before the first key.</summary>
    protected bool Evaluate(float time, out Vector4 value)
    {
        var key = FindKey(time);
        if (key < 0)
        {
            value = default;
            return false;
        }

        var times = Times;
        if (key == times.Length - 1 || Curves[key] == Easing.Stepped)
        {
            value = Values[key];
            return true;
        }

        var t = (time - times[key]) / (times[key + 1] - times[key]);
        value = Vector4.Lerp(Values[key], Values[key + 1], EasingCurves.Apply(Curves[key], t));
        return true;
    }
}
