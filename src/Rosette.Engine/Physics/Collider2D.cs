using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Physics;

/// <summary>A 2D shape on its object's layer, found by overlap queries while enabled on an active object.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre relative to the object.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether a circle in world space touches this shape.</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.Physics.Add(this);
    /// <inheritdoc />
    protected internal override void OnDisabled() => World.Physics.Remove(this);

    /// <summary>Distance from a point to a segment.</summary>
    protected static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Whether a point is inside a closed polygon (even-odd rule).</summary>
    protected static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Circle against a convex or concave polygon given in world space.</summary>
    protected static bool CircleTouchesPolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> poly)
    {
        if (poly.Length == 0) return false;
        if (PointInPolygon(center, poly)) return true;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (DistanceToSegment(center, poly[j], poly[i]) <= radius) return true;
        return false;
    }
}
