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
