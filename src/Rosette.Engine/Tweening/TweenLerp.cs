/*
 * Supplies the interpolation functions that a tween runner hands to its value tweens, each mapping
 * a start, an end and an eased fraction to a value.
 */
using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Tweening;

/// <summary>Unclamped interpolation of the tweenable types, so overshooting eases overshoot.</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Subtracting as double keeps b - a from overflowing int; halves round outwards, so 0 to 5 at
    /// 0.5 gives 3.
    /// </summary>
    public static readonly Func<int, int, float, int> Int =
        static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Color, Color, float, Color> Color = Core.Color.Lerp;
}
