namespace Rosette.Engine.Tweening;

/// <summary>
/// Something that changes over time under a <see cref="TweenRunner"/>: a value tween or a
/// <see cref="Sequence"/>. Its clock starts at 0 when it is created and runs on scaled game time unless
/// <see cref="TweenSettings.SetUpdate{T}"/> says otherwise.
/// </summary>
/// <remarks>
/// Life of a tween, in order: waits out <see cref="Delay"/> → starts (captures its start value, start
/// callback) → each advance applies the eased value, then the update callback → at the end applies the
/// exact end value, the update callback and the complete callback, exactly once. <see cref="Kill"/>
/// stops it where it is without completing (unless asked to complete); a stopped or completed tween is
/// inactive for good and is dropped by its runner. A tween placed in a sequence is driven by the
/// sequence's clock instead of the runner's.
/// </remarks>
public abstract class Tween
{
    // Frame deltas rarely sum exactly to a duration; a tween this close to its end has ended.
    private const double EndTolerance = 1e-5;

    private double time;
    private bool killed;
    private bool finishing;

    private protected Tween(float duration)
    {
        Duration = duration;
    }

    /// <summary>Length of one loop in seconds, delay excluded (for a sequence, its timeline so far).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The ease applied to each loop; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops until killed. A tween without duration plays once.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How each further loop begins.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on unscaled time and so ignores the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object this tween belongs to, used by <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive => !killed && !IsComplete;

    /// <summary>True once the delay has passed and the tween has started.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True once the tween has reached its end (and called its complete callback).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds on the tween's own clock, delay included.</summary>
    public float Elapsed => (float)time;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 && Duration > 0f ? float.PositiveInfinity : Delay + Duration * EffectiveLoops;

    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    private int EffectiveLoops => Duration <= 0f ? 1 : Loops;

    /// <summary>Stops the tween. The value stays where it is and nothing more is called, unless
    /// <paramref name="complete"/> asks to jump to the end and complete first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        killed = true;
        OnKilled();
    }

    /// <summary>Jumps to the end value and completes now (start callback first if it had not started).</summary>
    public void Complete()
    {
        if (!IsActive || finishing || !EnsureStarted())
        {
            return;
        }
        Finish();
    }

    internal void Advance(float delta) => Seek(time + delta);

    /// <summary>Moves the tween's clock to <paramref name="to"/> seconds (delay included).</summary>
    internal void Seek(double to)
    {
        if (!IsActive || finishing)
        {
            return;
        }
        time = to;
        if (time < Delay || !EnsureStarted())
        {
            return;
        }
        var local = time - Delay;
        var loops = EffectiveLoops;
        if (loops > 0 && local >= (double)Duration * loops - EndTolerance)
        {
            Finish();
            return;
        }
        var loop = (int)(local / Duration);
        Evaluate(loop, local - (double)loop * Duration);
        if (IsActive)
        {
            UpdateCallback?.Invoke();
        }
    }

    /// <summary>Stops without completing and without touching any value (a failed callback, a cleared runner).</summary>
    internal void MarkKilled() => killed = true;

    /// <summary>Back to the start of the first loop, keeping the captured start values (a looping sequence).</summary>
    internal virtual void Rewind()
    {
        time = 0;
        IsComplete = false;
    }

    /// <summary>Kills this tween when it belongs to <paramref name="target"/>, and the matching parts
    /// of a sequence; returns how many were killed.</summary>
    internal virtual int KillOf(object target, bool complete)
    {
        if (!IsActive || !ReferenceEquals(Target, target))
        {
            return 0;
        }
        Kill(complete);
        return 1;
    }

    /// <summary>Called when the tween is killed without completing.</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>Called once when the delay has passed, before the start callback.</summary>
    private protected abstract void Begin();

    /// <summary>Applies the state at <paramref name="loopTime"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Evaluate(int loop, double loopTime);

    /// <summary>Applies the exact final state, the end of loop <paramref name="lastLoop"/>.</summary>
    private protected abstract void EvaluateEnd(int lastLoop);

    private bool EnsureStarted()
    {
        if (HasStarted)
        {
            return true;
        }
        HasStarted = true;
        Begin();
        StartCallback?.Invoke();
        return IsActive;
    }

    private void Finish()
    {
        // Callbacks of the last update may reach back into this tween; it completes once all the same.
        finishing = true;
        EvaluateEnd(Math.Max(EffectiveLoops, 1) - 1);
        UpdateCallback?.Invoke();
        finishing = false;
        if (!IsActive)
        {
            return;
        }
        IsComplete = true;
        CompleteCallback?.Invoke();
    }
}
