/*
 * Keeps timed calls in one list and runs them against the world's scaled clock. Schedule appends
 * an entry with its absolute due time, and RunDue calls the entries that have come due. Cancel
 * only flags entries, so it can be called from inside a running action; RunDue sweeps flagged ones
 * out at its end.
 */
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;

namespace Rosette.Engine.Routines;

/// <summary>Delayed and repeating calls of one world, counted in scaled game time.</summary>
internal sealed class InvocationScheduler(World world)
{
    private readonly List<Invocation> scheduled = [];
    private ILogger? log;

    /// <summary>
    /// A negative delay counts as zero, and an interval of zero or less makes the call a one-shot.
    /// </summary>
    public void Schedule(Component owner, Action action, float delay, float every) =>
        scheduled.Add(new Invocation(owner, action, world.Time.TimeSinceStart + Math.Max(0f, delay), every));

    /// <summary>Cancels the owner's invocations of <paramref name="action"/>, or all of them when null.</summary>
    public void Cancel(Component owner, Action? action)
    {
        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            var inv = scheduled[i];
            // Delegates compare by target and method, so passing the same instance method again
            // matches.
            if (inv.Owner == owner && (action is null || inv.Action == action)) inv.Cancelled = true;
        }
    }

    public bool IsScheduled(Component owner, Action action)
    {
        foreach (var inv in scheduled)
            if (!inv.Cancelled && inv.Owner == owner && inv.Action == action) return true;
        return false;
    }

    /// <summary>Calls what is due; a repeating call runs at most once per frame.</summary>
    public void RunDue()
    {
        var now = world.Time.TimeSinceStart + RoutineScheduler.Tolerance;
        // Calls scheduled by an action land past this count and wait for the next run.
        var count = scheduled.Count;
        for (var i = 0; i < count; i++)
        {
            var inv = scheduled[i];
            if (inv.Cancelled || inv.DueAt > now) continue;
            // Rescheduled before the action runs, so a cancel from inside it sticks. Due at 1.0
            // every 0.5 with the clock at 3.2 gives max(1.5, 3.2) = 3.2: missed calls collapse
            // into one on the next run.
            if (inv.Every > 0f) inv.DueAt = Math.Max(inv.DueAt + inv.Every, now - RoutineScheduler.Tolerance);
            else inv.Cancelled = true;
            // A throwing action is logged and the rest still run; a repeating one stays scheduled.
            try
            {
                inv.Action();
            }
            catch (Exception e)
            {
                (log ??= world.CreateLogger(typeof(InvocationScheduler))).LogError(e,
                    "An invocation of {Component} on '{Object}' failed", inv.Owner.GetType().Name, inv.Owner.Owner.Name);
            }
        }
        scheduled.RemoveAll(static inv => inv.Cancelled);
    }

    private sealed class Invocation(Component owner, Action action, double dueAt, float every)
    {
        public Component Owner { get; } = owner;
        public Action Action { get; } = action;
        public double DueAt { get; set; } = dueAt;
        public float Every { get; } = every;
        public bool Cancelled { get; set; }
    }
}
