namespace Rosette.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. Every ease maps 0 to 0 and 1 to 1; the back eases
/// overshoot (or undershoot) in between. <see cref="OutQuad"/> is the default of every new tween.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quadratic, accelerating from rest.</summary>
    InQuad,
    /// <summary>Quadratic, decelerating to rest; the default.</summary>
    OutQuad,
    /// <summary>Quadratic, accelerating then decelerating.</summary>
    InOutQuad,
    /// <summary>Cubic, accelerating from rest.</summary>
    InCubic,
    /// <summary>Cubic, decelerating to rest.</summary>
    OutCubic,
    /// <summary>Cubic, accelerating then decelerating.</summary>
    InOutCubic,
    /// <summary>Sinusoidal, accelerating from rest.</summary>
    InSine,
    /// <summary>Sinusoidal, decelerating to rest.</summary>
    OutSine,
    /// <summary>Sinusoidal, accelerating then decelerating.</summary>
    InOutSine,
    /// <summary>Pulls back below the start before moving to the end.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles on it.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Bounces against the end value before settling.</summary>
    OutBounce,
    /// <summary>Exponential, accelerating from rest.</summary>
    InExpo,
    /// <summary>Exponential, decelerating to rest.</summary>
    OutExpo,
}
