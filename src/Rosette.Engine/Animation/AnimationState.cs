namespace Rosette.Engine.Animation;

/// <summary>A named state of a <see cref="StateAnimation"/>: property curves played together, once or
/// looping. Templates set it member by member.</summary>
public sealed class AnimationState
{
    /// <summary>An empty state without a name.</summary>
    public AnimationState()
    {
    }

    /// <summary>An empty state called <paramref name="name"/>.</summary>
    public AnimationState(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    /// <summary>The name the state is played by.</summary>
    public string Name { get; set; } = "";

    /// <summary>True when the state starts over at its end instead of holding its last values.</summary>
    public bool Loop { get; set; }

    /// <summary>The curves of the state.</summary>
    public List<PropertyCurve> Curves { get; set; } = [];

    /// <summary>A length the state lasts at least, for a state that holds after its last key.</summary>
    public float MinimumLength { get; set; }

    /// <summary>Length in seconds: the last key of any curve, or <see cref="MinimumLength"/> if longer.</summary>
    public float Length
    {
        get
        {
            var length = MinimumLength;
            foreach (var curve in Curves)
            {
                length = Math.Max(length, curve.EndTime);
            }
            return length;
        }
    }

    /// <summary>Adds a curve and returns it, to add its keys.</summary>
    public PropertyCurve AddCurve(AnimatedProperty property, string path = "", CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        var curve = new PropertyCurve(property, path, interpolation);
        Curves.Add(curve);
        return curve;
    }
}
