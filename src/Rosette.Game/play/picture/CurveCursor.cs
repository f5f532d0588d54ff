using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Game.Play;

/// <summary>
/// A marker that sits at a fraction of the length of a curve: the sparkle that runs over the scene
/// before the end-of-level picture. The curve is a smooth line through <see cref="points"/> (world).
/// </summary>
public sealed class CurveCursor : Component
{
    /// <summary>Samples per stretch between two points when the curve is measured.</summary>
    private const int Samples = 16;

    /// <summary>The points the curve passes through, in order (world units).</summary>
    public Vector2[] points = [];

    [NotCopied] private Vector2[]? samples;
    [NotCopied] private float[]? lengths;

    /// <summary>Places the marker at fraction <paramref name="ratio"/> (0 … 1) of the curve's length.</summary>
    public void Place(float ratio)
    {
        if (points.Length == 0)
            return;
        Measure();
        float along = Math.Clamp(ratio, 0f, 1f) * lengths![^1];
        int i = Array.BinarySearch(lengths, along);
        if (i < 0)
            i = ~i;
        Vector2 at;
        if (i <= 0)
        {
            at = samples![0];
        }
        else
        {
            float span = lengths[i] - lengths[i - 1];
            float t = span > 0f ? (along - lengths[i - 1]) / span : 0f;
            at = Vector2.Lerp(samples![i - 1], samples[i], t);
        }

        Transform.Position = new Vector3(at, Transform.Position.Z);
    }

    private void Measure()
    {
        if (samples is not null)
            return;
        int stretches = Math.Max(points.Length - 1, 0);
        samples = new Vector2[(stretches * Samples) + 1];
        lengths = new float[samples.Length];
        samples[0] = points[0];
        for (int s = 0; s < stretches; s++)
        {
            for (int k = 1; k <= Samples; k++)
            {
                int n = (s * Samples) + k;
                samples[n] = CatmullRom(s, k / (float)Samples);
                lengths[n] = lengths[n - 1] + Vector2.Distance(samples[n - 1], samples[n]);
            }
        }
    }

    // The smooth stretch from points[s] to points[s + 1], its ends mirrored at the curve's ends.
    private Vector2 CatmullRom(int s, float t)
    {
        var p1 = points[s];
        var p2 = points[s + 1];
        var p0 = s > 0 ? points[s - 1] : p1 + p1 - p2;
        var p3 = s + 2 < points.Length ? points[s + 2] : p2 + p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }
}
