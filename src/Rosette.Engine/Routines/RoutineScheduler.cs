using System.Collections;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Timing;

namespace Rosette.Engine.Routines;

/// <summary>Resumes the routines of one world, once per frame after tweens, and at the end of the frame.</summary>
internal sealed class RoutineScheduler(World world)
{
    /// <summary>Slack for sums of frame deltas that land a hair short of a wait's end.</summary>
    internal const double Tolerance = 1e-6;

    private readonly List<Routine> running = [];
    private ILogger? log;

    public GameTime Time => world.Time;
    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy)
        {
            (log ??= world.CreateLogger(typeof(Routine))).LogError(
                "A routine cannot start on '{Object}': the object is inactive", owner.Owner.Name);
            routine.Finish();
            return routine;
        }
        (owner.routines ??= []).Add(routine);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    public void ResumeReady() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (endOfFrame ? r.Kind != WaitKind.EndOfFrame : r.Kind == WaitKind.EndOfFrame || !r.IsReady(this)) continue;
            Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        try
        {
            if (!r.Step(this)) r.Finish();
        }
        catch (Exception e)
        {
            (log ??= world.CreateLogger(typeof(Routine))).LogError(e, "A routine of {Component} on '{Object}' failed",
                r.Owner.GetType().Name, r.Owner.Owner.Name);
            r.Finish();
        }
    }
}
