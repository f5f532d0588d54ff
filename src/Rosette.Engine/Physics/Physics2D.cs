using System.Numerics;

namespace Rosette.Engine.Physics;

/// <summary>Overlap queries over the enabled colliders of one world.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = [];

    internal void Add(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    /// <summary>
    /// The first enabled collider, in the order they were enabled, whose layer is in
    /// <paramref name="layerMask"/> and whose shape touches the circle; null when none does.
    /// </summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = LayerMask.Everything)
    {
        foreach (var c in colliders)
            if (LayerMask.Contains(layerMask, c.Owner.Layer) && c.OverlapsCircle(point, radius)) return c;
        return null;
    }
}
