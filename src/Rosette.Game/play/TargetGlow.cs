using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play;

/// <summary>
/// A pulsing ring round a drag or rub target, drawn on a layer of its own over the heroine: it shows
/// exactly while the target waits for the player (its hit area is on) and vanishes once it is done.
/// </summary>
public sealed class TargetGlow : Component
{
    /// <summary>Name of the ring's picture in the "ui" atlas.</summary>
    public const string SpriteName = "TargetGlow";

    /// <summary>Above the heroine's make-up and the rubbed surfaces, below the tools.</summary>
    public const int SortingOrder = 9;

    /// <summary>The ring reaches a little past the hit area, so it frames it rather than covers it.</summary>
    private const float Margin = 1.15f;

    [NotCopied] private Collider2D? area;
    [NotCopied] private SpriteRenderer? ring;

    /// <summary>Puts a ring round <paramref name="target"/>'s hit area, as a child drawn above it; none without a picture.</summary>
    public static TargetGlow? Attach(TargetObject target)
    {
        if (target.collider2D is not { } collider || target.World.Sprites.Atlas("ui") is not { } atlas || !atlas.TryGetValue(SpriteName, out var sprite))
            return null;
        var obj = target.World.CreateObject("Glow", target.Owner);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        renderer.Enabled = false;
        var glow = obj.AddComponent<TargetGlow>();
        glow.area = collider;
        glow.ring = renderer;
        var (centre, diameter) = Extent(collider);
        obj.Transform.LocalPosition = new Vector3(centre, 0f);
        float scale = diameter * Margin / Math.Max(sprite.WorldSize.X, 0.01f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return glow;
    }

    /// <summary>True while the ring is drawn.</summary>
    public bool Showing => ring is { Enabled: true };

    protected override void OnFrame()
    {
        if (ring is null)
            return;
        bool waiting = area is { Enabled: true } && area.Owner.ActiveInHierarchy;
        ring.Enabled = waiting;
        if (!waiting)
            return;
        float pulse = 0.5f + (0.5f * MathF.Sin((float)Time.TimeSinceStart * 5f));
        ring.Color = Color.White.WithAlpha(0.4f + (0.35f * pulse));
    }

    // The hit area's centre in the target's own space and its width across.
    private static (Vector2 Centre, float Diameter) Extent(Collider2D collider) => collider switch
    {
        CircleCollider2D circle => (circle.Offset, circle.Radius * 2f),
        BoxCollider2D box => (box.Offset, Math.Max(box.Size.X, box.Size.Y)),
        _ => (collider.Offset, 1f),
    };
}
