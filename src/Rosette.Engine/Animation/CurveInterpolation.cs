namespace Rosette.Engine.Animation;

/// <summary>How a property curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight from one key's value to the next.</summary>
    Linear,
    /// <summary>Holds each key's value until the next key's time.</summary>
    Stepped,
    /// <summary>Eases in and out of every key (smooth step), so motion starts and stops gently.</summary>
    Smooth,
}
