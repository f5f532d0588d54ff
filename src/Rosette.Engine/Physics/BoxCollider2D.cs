using System.Numerics;

namespace Rosette.Engine.Physics;

/// <summary>A rectangle in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>The box's width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var h = Size / 2f;
        Span<Vector2> corners =
        [
            Transform.TransformPoint(Offset + new Vector2(-h.X, -h.Y)),
            Transform.TransformPoint(Offset + new Vector2(h.X, -h.Y)),
            Transform.TransformPoint(Offset + new Vector2(h.X, h.Y)),
            Transform.TransformPoint(Offset + new Vector2(-h.X, h.Y)),
        ];
        return CircleTouchesPolygon(center, radius, corners);
    }
}
