using System.Numerics;

namespace Rosette.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the object's world scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>The radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc />
    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        var scale = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Vector2.Distance(Transform.TransformPoint(Offset), center) <= r + radius;
    }
}
