namespace Rosette.Engine.Tweening;

/// <summary>
/// Chainable settings of a tween; each returns the tween itself with its own type, so
/// <c>runner.To(...).SetEase(Ease.Linear).From(0f)</c> and <c>sequence.SetLoops(2).Append(...)</c> read on.
/// Settings are meant to be made before the tween starts, and before it is placed in a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the ease of every loop.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (negative counts as none).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: until killed), each loop begun as <paramref name="type"/> says.
    /// A sequence always restarts its loops; an endless loop inside a sequence plays once.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on unscaled time when <paramref name="unscaled"/> is true, so a time scale of 0 does not stop it.
    /// A part of a sequence follows its sequence's clock.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Makes the tween belong to <paramref name="target"/>, for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once when the delay has passed and the tween starts.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every change of the value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called exactly once when the tween reaches its end; never when it is killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }
}
