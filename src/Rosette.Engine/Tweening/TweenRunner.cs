using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Core;

namespace Rosette.Engine.Tweening;

/// <summary>
/// Creates tweens and advances them once per frame. Tweens run in the order they were created; a tween
/// created during an advance (in a callback) first moves on the next one. A tween whose target is a
/// destroyed scene object, component or transform ends without completing. Running tweens allocate
/// nothing per frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new(256);
    private readonly ILogger logger;

    /// <summary>Creates a runner that logs bad input and failing callbacks to <paramref name="logger"/>.</summary>
    public TweenRunner(ILogger? logger = null)
    {
        this.logger = logger ?? NullLogger.Instance;
    }

    /// <summary>Number of running top-level tweens and sequences (parts of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(Required(getter), setter, endValue, duration, TweenLerp.Float);

    /// <summary>Tweens an integer (rounded at every step) from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Add(Required(getter), setter, endValue, duration, TweenLerp.Int);

    /// <summary>Tweens a 2-vector from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(Required(getter), setter, endValue, duration, TweenLerp.Vector2);

    /// <summary>Tweens a 3-vector from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(Required(getter), setter, endValue, duration, TweenLerp.Vector3);

    /// <summary>Tweens a colour, channel by channel, from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(Required(getter), setter, endValue, duration, TweenLerp.Color);

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing every value to
    /// <paramref name="onUpdate"/>; the tween belongs to <paramref name="target"/>.</summary>
    public ValueTween<float> TweenFloat(object? target, float from, float to, float duration, Action<float> onUpdate) =>
        Add(null, onUpdate, to, duration, TweenLerp.Float).From(from).SetTarget(target);

    /// <summary>Tweens an integer from <paramref name="from"/> to <paramref name="to"/>, handing every value to
    /// <paramref name="onUpdate"/>; the tween belongs to <paramref name="target"/>.</summary>
    public ValueTween<int> TweenInt(object? target, int from, int to, float duration, Action<int> onUpdate) =>
        Add(null, onUpdate, to, duration, TweenLerp.Int).From(from).SetTarget(target);

    /// <summary>Creates an empty sequence to build; it starts on the next advance.</summary>
    public Sequence CreateSequence()
    {
        var sequence = new Sequence(logger);
        tweens.Add(sequence);
        return sequence;
    }

    /// <summary>Moves every running tween on: scaled ones by <paramref name="scaledDelta"/>, unscaled ones by
    /// <paramref name="unscaledDelta"/> (seconds). A callback that throws is logged and stops its tween.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        scaledDelta = ValidDelta(scaledDelta);
        unscaledDelta = ValidDelta(unscaledDelta);
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }
            if (IsDestroyed(tween.Target))
            {
                // Nothing is left to move or to call back into: the tween ends silently.
                tween.MarkKilled();
                continue;
            }
            try
            {
                tween.Advance(tween.IsUnscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception exception)
            {
                logger.LogError(exception, "A callback of a tween of {Target} failed; the tween is stopped", tween.Target);
                tween.MarkKilled();
            }
        }
        RemoveFinished();
    }

    /// <summary>Kills every running tween of <paramref name="target"/>, parts of sequences included, optionally
    /// completing them first; returns how many were killed. Tweens created by their callbacks live on.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is null)
            {
                killed += tween.KillOf(target, complete);
            }
        }
        return killed;
    }

    /// <summary>Kills every tween without completing any (the world is being torn down or reset).</summary>
    public void KillAll()
    {
        foreach (var tween in tweens)
        {
            tween.MarkKilled();
        }
    }

    private ValueTween<T> Add<T>(Func<T>? getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (!float.IsFinite(duration) || duration < 0f)
        {
            logger.LogWarning("Tween duration {Duration} is not a finite non-negative number of seconds; 0 is used", duration);
            duration = 0f;
        }
        var tween = new ValueTween<T>(getter, setter, endValue, duration, interpolate);
        tweens.Add(tween);
        return tween;
    }

    private static Func<T> Required<T>(Func<T> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return getter;
    }

    private static bool IsDestroyed(object? target) =>
        target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true } or Transform { Owner.IsDestroyed: true };

    private static float ValidDelta(float delta) => delta > 0f && float.IsFinite(delta) ? delta : 0f;

    private void RemoveFinished()
    {
        // In place and in order, so creation order stays the running order.
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                tweens[kept++] = tween;
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
