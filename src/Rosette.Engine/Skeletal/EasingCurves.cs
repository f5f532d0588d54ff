/*
 * Turns linear progress between two keys into the weight that CurveTimeline.Evaluate passes to
 * Vector4.Lerp, and maps the data's easing names to Easing values, keeping no state.
 */
namespace Rosette.Engine.Skeletal;

/// <summary>The easing formulas, and the names the skeleton data uses for them.</summary>
internal static class EasingCurves
{
    /// <summary>
    /// Sets how far BackOut passes its target: the curve peaks near 1.1 at t of about 0.58, then
    /// falls back to 1 at t = 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> in 0..1.</summary>
    public static float Apply(Easing easing, float t) => easing switch
    {
        Easing.Stepped => 0f,
        Easing.EaseIn => t * t * t,
        Easing.EaseOut => 1f - Cube(1f - t),
        Easing.EaseInOut => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
        Easing.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Easing.BackOut => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
        _ => t,
    };

    /// <summary>
    /// Matching is case-sensitive. An unknown name still sets Linear, so only the false result
    /// tells it apart from "linear".
    /// </summary>
    public static bool TryParse(string name, out Easing easing)
    {
        switch (name)
        {
            case "linear": easing = Easing.Linear; return true;
            case "stepped": easing = Easing.Stepped; return true;
            case "easeIn": easing = Easing.EaseIn; return true;
            case "easeOut": easing = Easing.EaseOut; return true;
            case "easeInOut": easing = Easing.EaseInOut; return true;
            case "sineInOut": easing = Easing.SineInOut; return true;
            case "backOut": easing = Easing.BackOut; return true;
            default: easing = Easing.Linear; return false;
        }
    }

    private static float Cube(float x) => x * x * x;
}
