namespace Rosette.Engine.Animation;

/// <summary>A named state of a <see cref="StateAnimation"/>: a set of property curves played together,
/// once or looping.</summary>
public sealed class AnimationState
{
    private readonly List<PropertyCurve> curves = [];

    /// <summary>Creates an empty state called <paramref name="name"/>.</summary>
    public AnimationState(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    /// <summary>The name the state is played by.</summary>
    public string Name { get; }

    /// <summary>True when the state starts over at its end instead of holding its last values.</summary>
    public bool Loop { get; set; }

    /// <summary>The curves of the state.</summary>
    public IReadOnlyList<PropertyCurve> Curves => curves;

    /// <summary>Length in seconds: the last key of any curve, unless set longer.</summary>
    public float Length
    {
        get
        {
            var length = MinimumLength;
            foreach (var curve in curves)
            {
                length = Math.Max(length, curve.EndTime);
            }
            return length;
        }
    }

    /// <summary>A length the state lasts at least, for a state that holds after its last key.</summary>
    public float MinimumLength { get; set; }

    /// <summary>Adds a curve and returns it, to add its keys.</summary>
    public PropertyCurve AddCurve(AnimatedProperty property, string path = "", CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        var curve = new PropertyCurve(property, path, interpolation);
        curves.Add(curve);
        return curve;
    }
}
