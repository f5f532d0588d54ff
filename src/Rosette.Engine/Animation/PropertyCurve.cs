namespace Rosette.Engine.Animation;

/// <summary>
/// The value of one property of one object over the time of a state: keys in time order, interpolated
/// between, held before the first key and after the last. Templates set it member by member.
/// </summary>
public sealed class PropertyCurve
{
    private CurveKey[] keys = [];

    /// <summary>An empty curve of the local x position of the animated object itself.</summary>
    public PropertyCurve()
    {
    }

    /// <summary>An empty curve of <paramref name="property"/> on the object at <paramref name="path"/>.</summary>
    public PropertyCurve(AnimatedProperty property, string path = "", CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        Property = property;
        Path = path;
        Interpolation = interpolation;
    }

    /// <summary>The property driven.</summary>
    public AnimatedProperty Property { get; set; }

    /// <summary>Child path of the driven object below the animated object ("A/B"); "" for the object itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>How values between keys are found.</summary>
    public CurveInterpolation Interpolation { get; set; }

    /// <summary>The keys; whatever order they are given in, they are kept in time order.</summary>
    public CurveKey[] Keys
    {
        get => keys;
        set
        {
            keys = value ?? [];
            Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key (replacing one at the same time) and returns the curve, to add more.</summary>
    public PropertyCurve Key(float time, float value)
    {
        time = float.IsFinite(time) ? Math.Max(time, 0f) : 0f;
        var index = Array.FindIndex(keys, k => k.Time == time);
        if (index >= 0)
        {
            keys[index] = new CurveKey(time, value);
        }
        else
        {
            Keys = [.. keys, new CurveKey(time, value)];
        }
        return this;
    }

    /// <summary>The value at <paramref name="time"/> seconds; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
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
