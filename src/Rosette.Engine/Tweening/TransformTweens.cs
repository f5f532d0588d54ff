using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Tweening;

/// <summary>Tweens of a transform's placement; each belongs to the transform, so
/// <c>runner.Kill(transform)</c> stops them.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Runner(transform).To(() => transform.Position, v => transform.Position = v, position, duration).SetTarget(transform);

    /// <summary>Moves to a world position in the x–y plane, keeping z.</summary>
    public static ValueTween<Vector2> MoveTo(this Transform transform, Vector2 position, float duration) =>
        Runner(transform).To(() => Flat(transform.Position), v => transform.Position = new Vector3(v, transform.Position.Z), position, duration)
            .SetTarget(transform);

    /// <summary>Moves along world x only.</summary>
    public static ValueTween<float> MoveXTo(this Transform transform, float x, float duration) =>
        Runner(transform).To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration)
            .SetTarget(transform);

    /// <summary>Moves along world y only.</summary>
    public static ValueTween<float> MoveYTo(this Transform transform, float y, float duration) =>
        Runner(transform).To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration)
            .SetTarget(transform);

    /// <summary>Moves to a local position.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, position, duration).SetTarget(transform);

    /// <summary>Moves to a local position in the x–y plane, keeping the local z.</summary>
    public static ValueTween<Vector2> LocalMoveTo(this Transform transform, Vector2 position, float duration) =>
        Runner(transform).To(() => Flat(transform.LocalPosition), v => transform.LocalPosition = new Vector3(v, transform.LocalPosition.Z), position, duration)
            .SetTarget(transform);

    /// <summary>Moves along local x only.</summary>
    public static ValueTween<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        Runner(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration)
            .SetTarget(transform);

    /// <summary>Scales to a local scale.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Runner(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration).SetTarget(transform);

    /// <summary>Scales to the same local scale on every axis.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    private static TweenRunner Runner(Transform transform) => transform.Owner.World.Tweens;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
