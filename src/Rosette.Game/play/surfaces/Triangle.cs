using System.Numerics;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// A triangle with texture coordinates at its corners; maps a point of its plane to a texture
/// coordinate by barycentric interpolation (points outside extrapolate linearly).
/// </summary>
public sealed class Triangle
{
    private readonly Vector3 v0, v1, v2;
    private readonly Vector2 uv0, uv1, uv2;

    public Triangle(Vector3 v0, Vector3 v1, Vector3 v2, Vector2 uv0, Vector2 uv1, Vector2 uv2)
    {
        (this.v0, this.v1, this.v2) = (v0, v1, v2);
        (this.uv0, this.uv1, this.uv2) = (uv0, uv1, uv2);
    }

    /// <summary>The texture coordinate at <paramref name="point"/>; a degenerate triangle gives its first coordinate.</summary>
    public Vector2 GetUV(Vector3 point)
    {
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var p = point - v0;
        var d11 = Vector3.Dot(e1, e1);
        var d12 = Vector3.Dot(e1, e2);
        var d22 = Vector3.Dot(e2, e2);
        var denominator = (d11 * d22) - (d12 * d12);
        if (MathF.Abs(denominator) < 1e-12f) return uv0;
        var dp1 = Vector3.Dot(p, e1);
        var dp2 = Vector3.Dot(p, e2);
        var b1 = ((d22 * dp1) - (d12 * dp2)) / denominator;
        var b2 = ((d11 * dp2) - (d12 * dp1)) / denominator;
        return (uv0 * (1f - b1 - b2)) + (uv1 * b1) + (uv2 * b2);
    }
}
