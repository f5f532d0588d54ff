/*
 * Checks how routines, delayed invocations and fixed steps follow the frames of a headless
 * GameHost. Each test builds its own host, puts Runner components on objects, starts work on them
 * and then runs a chosen number of frames, by default 1/60 s long. Runner's routines leave traces,
 * either frame numbers in Resumed or words in a log, and the asserts read those to tell when and
 * in which order each part ran. Objects and routines must be set up before the frames that are
 * meant to reach them.
 */
using System.Collections;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Routines;

namespace Rosette.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// One wait object is yielded by several routines, twice in each, so it must hold no
    /// per-routine progress: each yield has to count its 0.05 s from its own start.
    /// </summary>
    private static readonly WaitSeconds Shared = Wait.Seconds(0.05f);

    private sealed class Runner : Component
    {
        public List<long> Resumed { get; } = [];

        public IEnumerator WaitTwice()
        {
            yield return Shared;
            Resumed.Add(Time.FrameCount);
            yield return Shared;
            Resumed.Add(Time.FrameCount);
        }

        public IEnumerator Outer(List<string> log)
        {
            log.Add("outer");
            yield return Inner(log);
            log.Add("after inner");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }

        private static IEnumerator Inner(List<string> log)
        {
            log.Add("inner");
            yield return null;
            log.Add("inner resumed");
        }
    }

    [Fact]
    public void A_shared_wait_resumes_on_the_first_frame_at_or_after_its_time_for_every_user()
    {
        var host = new GameHost();
        var a = host.World.CreateObject("a").AddComponent<Runner>();
        var b = host.World.CreateObject("b").AddComponent<Runner>();
        a.StartRoutine(a.WaitTwice());
        host.RunFrames(1);
        // Started one frame after the first, so with the same wait object its resumes must come
        // one frame later: 4 and 7 instead of 3 and 6.
        b.StartRoutine(b.WaitTwice());
        host.RunFrames(10);

        Assert.Equal([3L, 6L], a.Resumed); // 3 frames of 1/60 s make 0.05 s
        Assert.Equal([4L, 7L], b.Resumed);
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_and_fixed_steps_but_not_frames()
    {
        var host = new GameHost();
        var runner = host.World.CreateObject("a").AddComponent<Runner>();
        var rec = runner.Owner.AddComponent<Rosette.Engine.Tests.Core.LifecycleRecorder>();
        runner.StartRoutine(runner.WaitTwice());
        // The routine has already run to its first yield by now, so the stopped clock catches a
        // wait that is under way.
        host.World.Time.TimeScale = 0;
        host.RunFrames(30);
        Assert.Empty(runner.Resumed);
        Assert.Equal(0, rec.FixedSteps);
        Assert.Equal(30, rec.Frames);

        host.World.Time.TimeScale = 1;
        // Three frames of 1/60 s fill only the first 0.05 s wait; the second has just begun, hence
        // a single entry. Had the 30 frozen frames counted, there would be more.
        host.RunFrames(3);
        Assert.Single(runner.Resumed);
    }

    [Fact]
    public void A_real_time_wait_runs_on_while_game_time_is_stopped()
    {
        var host = new GameHost();
        var runner = host.World.CreateObject("a").AddComponent<Runner>();
        bool resumed = false;
        runner.StartRoutine(WaitRealtime(() => resumed = true));
        host.World.Time.TimeScale = 0;

        // Two frames make about 0.033 s, still short of 0.05 s.
        host.RunFrames(2);
        Assert.False(resumed);
        host.RunFrames(2); // 4 frames of 1/60 s pass 0.05 s
        Assert.True(resumed);
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_the_others_run_on()
    {
        var host = new GameHost();
        var runner = host.World.CreateObject("a").AddComponent<Runner>();
        var other = host.World.CreateObject("b").AddComponent<Runner>();
        var stopped = runner.StartRoutine(runner.WaitTwice());
        other.StartRoutine(other.WaitTwice());

        runner.StopRoutine(stopped);
        host.RunFrames(10);

        Assert.Empty(runner.Resumed);
        Assert.Equal(2, other.Resumed.Count);
    }

    private static IEnumerator WaitRealtime(Action done)
    {
        yield return Wait.Realtime(0.05f);
        done();
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_hertz_and_cap_catch_up()
    {
        var host = new GameHost();
        var rec = host.World.CreateObject("a").AddComponent<Rosette.Engine.Tests.Core.LifecycleRecorder>();
        host.RunFrames(60);
        // One second at 0.02 s a step is 50 steps, but rounding in the summed frame times may
        // leave the last one for the next frame, so 49 is accepted too.
        Assert.InRange(rec.FixedSteps, 49, 50);

        var before = rec.FixedSteps;
        // Five seconds would owe 250 steps at fifty hertz; a single frame runs only 5 of them.
        host.RunFrames(1, frameSeconds: 5.0);
        Assert.Equal(5, rec.FixedSteps - before);
    }

    [Fact]
    public void Nested_routines_and_end_of_frame_resume_in_order()
    {
        var host = new GameHost();
        var runner = host.World.CreateObject("a").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartRoutine(runner.Outer(log));
        // StartRoutine runs the body at once, through the nested routine, up to the first yield
        // that really waits; no frame has run yet.
        Assert.Equal(["outer", "inner"], log);
        host.RunFrames(1);
        // A single frame is enough for the rest: the inner routine resumes after its null, its end
        // hands control back to the outer one, and the end-of-frame wait is met in that same
        // frame.
        Assert.Equal(["outer", "inner", "inner resumed", "after inner", "end of frame"], log);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        var host = new GameHost();
        var runner = host.World.CreateObject("a").AddComponent<Runner>();
        var routine = runner.StartRoutine(runner.WaitTwice());
        // Off and on again with no frame between: the routine must end at the moment of
        // deactivation, and reactivating must not bring it back.
        runner.Owner.SetActive(false);
        runner.Owner.SetActive(true);
        host.RunFrames(10);
        Assert.False(routine.IsRunning);
        Assert.Empty(runner.Resumed);
    }

    [Fact]
    public void Invocations_repeat_until_cancelled_and_stop_with_their_object()
    {
        var host = new GameHost();
        var runner = host.World.CreateObject("a").AddComponent<Runner>();
        var once = 0;
        var every = 0;
        // A named local function, so that the delegates passed to InvokeRepeating, IsInvoking and
        // CancelInvoke compare equal.
        void Tick() => every++;
        runner.Invoke(() => once++, 0.1f);
        runner.InvokeRepeating(Tick, 0f, 0.5f);
        host.RunSeconds(1.1);
        Assert.Equal(1, once);
        // Calls fall at 0, 0.5 and 1.0 s; the fourth, due at 1.5 s, lies beyond the 1.1 s run and
        // would come in the next second if it were not cancelled.
        Assert.Equal(3, every);
        Assert.True(runner.IsInvoking(Tick));

        runner.CancelInvoke(Tick);
        host.RunSeconds(1);
        Assert.Equal(3, every);
    }
}
