namespace Rosette.Engine.Routines;

/// <summary>
/// Something a routine yields to be resumed later. Waits hold no per-use state, so one instance can
/// be shared by every routine that waits the same way.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes at the end of the frame, after every routine and before drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes on the first frame at or after this many seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, scaled: true);

    /// <summary>Resumes after this many seconds of real time, even while game time is stopped.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, scaled: false);

    /// <summary>Resumes on the first frame the condition is true.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, resumeWhen: true);

    /// <summary>Resumes on the first frame the condition is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, resumeWhen: false);
}

/// <summary>A wait of a fixed number of seconds, scaled or real time.</summary>
public sealed class WaitSeconds : Wait
{
    internal WaitSeconds(float seconds, bool scaled)
    {
        Duration = Math.Max(0f, seconds);
        Scaled = scaled;
    }

    /// <summary>The wait's length in seconds.</summary>
    public float Duration { get; }
    /// <summary>Whether the wait counts scaled game time (false: real time).</summary>
    public bool Scaled { get; }
}

internal sealed class EndOfFrameWait : Wait;

internal sealed class ConditionWait(Func<bool> condition, bool resumeWhen) : Wait
{
    public bool IsSatisfied() => condition() == resumeWhen;
}
