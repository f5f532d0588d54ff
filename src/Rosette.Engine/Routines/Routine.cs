using System.Collections;
using Rosette.Engine.Core;

namespace Rosette.Engine.Routines;

/// <summary>
/// A frame-stepped routine: an iterator of waits, resumed by the world once per frame when its
/// current wait is over. Yield null for the next frame, a <see cref="Wait"/>, another
/// <see cref="Routine"/> to wait for it, or an <see cref="IEnumerator"/> to run it nested.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }
    /// <summary>False once the routine has ended or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind { get; private set; }
    internal double ResumeAt { get; private set; }
    internal ConditionWait? Condition { get; private set; }
    internal Routine? Awaited { get; private set; }

    /// <summary>Stops the routine; it is not resumed again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.routines?.Remove(this);
    }

    /// <summary>Whether the current wait is over.</summary>
    internal bool IsReady(RoutineScheduler scheduler) => Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledTime => scheduler.Time.TimeSinceStart + RoutineScheduler.Tolerance >= ResumeAt,
        WaitKind.RealTime => scheduler.Time.UnscaledTimeSinceStart + RoutineScheduler.Tolerance >= ResumeAt,
        WaitKind.Condition => Condition!.IsSatisfied(),
        WaitKind.Routine => !Awaited!.IsRunning,
        _ => false,
    };

    /// <summary>Runs the body until its next wait; false when it has finished.</summary>
    internal bool Step(RoutineScheduler scheduler)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (!IsRunning) return false;
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.NextFrame;
                    return true;
                case WaitSeconds s:
                    Kind = s.Scaled ? WaitKind.ScaledTime : WaitKind.RealTime;
                    ResumeAt = (s.Scaled ? scheduler.Time.TimeSinceStart : scheduler.Time.UnscaledTimeSinceStart) + s.Duration;
                    return true;
                case EndOfFrameWait:
                    Kind = WaitKind.EndOfFrame;
                    return true;
                case ConditionWait c:
                    if (c.IsSatisfied()) continue;
                    Kind = WaitKind.Condition;
                    Condition = c;
                    return true;
                case Routine r:
                    if (!r.IsRunning) continue;
                    Kind = WaitKind.Routine;
                    Awaited = r;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    Kind = WaitKind.NextFrame;
                    return true;
            }
        }
        return false;
    }

    internal void Finish()
    {
        IsRunning = false;
        Owner.routines?.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Condition,
    Routine,
}
