using System.Numerics;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// Keys of one animated property. Before the first key the property shows its setup value; after the last
/// key it holds the last key's value.
/// </summary>
internal abstract class Timeline(float[] times)
{
    public float[] Times { get; } = times;

    /// <summary>Poses the property at animation time <paramref name="time"/>.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>Returns the property to its setup value (when the animation stops driving it).</summary>
    public abstract void Reset(Skeleton skeleton);

    /// <summary>Index of the last key at or before <paramref name="time"/>, or −1 before the first key.</summary>
    protected int FindKey(float time)
    {
        var times = Times;
        if (time < times[0])
        {
            return -1;
        }

        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }
}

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
