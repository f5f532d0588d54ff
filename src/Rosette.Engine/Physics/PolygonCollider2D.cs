using System.Numerics;

namespace Rosette.Engine.Physics;

/// <summary>A polygon of local points, turned and scaled with its object.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [Rosette.Engine.Core.NotCopied] private Vector2[]? worldPoints;

    /// <summary>The polygon's corners in local units, in order.</summary>
    public Vector2[] Points { get; set; } = [];

    /// <inheritdoc />
    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        if (worldPoints is null || worldPoints.Length != Points.Length) worldPoints = new Vector2[Points.Length];
        for (var i = 0; i < Points.Length; i++) worldPoints[i] = Transform.TransformPoint(Points[i] + Offset);
        return CircleTouchesPolygon(center, radius, worldPoints);
    }
}
