namespace Rosette.Engine.Animation;

/// <summary>
/// The value of one property of one object over the time of a state: keys in time order, interpolated
/// between, held before the first key and after the last.
/// </summary>
public sealed class PropertyCurve
{
    private readonly List<CurveKey> keys = [];

    /// <summary>Creates a curve of <paramref name="property"/> on the object at <paramref name="path"/>
    /// (a child path below the animated object, "" for the object itself).</summary>
    public PropertyCurve(AnimatedProperty property, string path = "", CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        Property = property;
        Path = path ?? "";
        Interpolation = interpolation;
    }

    /// <summary>The property driven.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>Child path of the driven object below the animated object; "" for the object itself.</summary>
    public string Path { get; }

    /// <summary>How values between keys are found.</summary>
    public CurveInterpolation Interpolation { get; set; }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping the keys in time order (a key at an existing time replaces it).</summary>
    public PropertyCurve Key(float time, float value)
    {
        time = float.IsFinite(time) ? Math.Max(time, 0f) : 0f;
        var index = 0;
        while (index < keys.Count && keys[index].Time < time)
        {
            index++;
        }
        if (index < keys.Count && keys[index].Time == time)
        {
            keys[index] = new CurveKey(time, value);
        }
        else
        {
            keys.Insert(index, new CurveKey(time, value));
        }
        return this;
    }

    /// <summary>The value at <paramref name="time"/> seconds; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time >= next.Time)
            {
                continue;
            }
            var previous = keys[i - 1];
            var t = (time - previous.Time) / (next.Time - previous.Time);
            t = Interpolation switch
            {
                CurveInterpolation.Stepped => 0f,
                CurveInterpolation.Smooth => t * t * (3f - 2f * t),
                _ => t,
            };
            return previous.Value + (next.Value - previous.Value) * t;
        }
        return keys[^1].Value;
    }
}
