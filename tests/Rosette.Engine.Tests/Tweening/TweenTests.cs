/*
 * Checks how TweenRunner carries tweens through time: where values land, when callbacks fire, and
 * what killing, delays, loops and bad input do. Tests create tweens over a field or a local, move
 * time on by hand, then compare the value with the counted callbacks. Time passes only through
 * Advance, called directly for exact frames or by Run in steps of 0.01 seconds, so nothing waits
 * on a real clock. xUnit builds a new instance for each test case, so the runner, value and
 * counters start fresh.
 */
using Rosette.Engine.Tweening;

namespace Rosette.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;
    private readonly TweenRunner runner = new();
    private float value;
    private int completions;
    /// <summary>
    /// Kept by Run alone and raised before each Advance, so a callback that reads it sees the time
    /// at the end of the current step.
    /// </summary>
    private float clock;

    [Fact]
    public void Completion_fires_once_and_lands_exactly_on_the_end_value()
    {
        var tween = runner.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completions++);

        Run(0.5f);
        Assert.InRange(value, 0.1f, 9.9f);
        Assert.Equal(0, completions);

        // Total time is now 1.5 seconds, past the one-second duration. The Complete and Kill calls
        // that follow act on a finished tween and must not raise the count again.
        Run(1f);
        tween.Complete();
        tween.Kill(complete: true);

        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_complete_a_one_second_tween()
    {
        runner.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completions++);

        // Sixty additions of 1f / 60f need not sum to exactly 1 in float, so the runner has to
        // absorb the rounding and finish on the sixtieth frame, not the sixty-first.
        for (var i = 0; i < 60; i++)
        {
            runner.Advance(Frame, Frame);
        }

        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_midway_keeps_the_value_and_fires_no_completion()
    {
        var tween = runner.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Run(0.5f);
        var midway = value;

        tween.Kill();
        // Two more seconds would finish the tween if it were still running, so an unchanged value
        // shows that the kill took hold.
        Run(2f);

        Assert.Equal(midway, value);
        // With linear easing, half the duration gives half the distance, 5 of 10. The margin of
        // 0.1 equals one step of Run.
        Assert.InRange(midway, 4.9f, 5.1f);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_completes_once()
    {
        var starts = 0;
        var tween = runner.To(() => value, v => value = v, 10f, 1f).SetDelay(5f)
            .OnStart(() => starts++).OnComplete(() => completions++);

        // No time has passed and the five-second delay is still ahead, so the kill itself has to
        // fire OnStart, write 10 and fire OnComplete. Running 7 seconds afterwards outlasts delay
        // plus duration and shows that nothing fires twice.
        tween.Kill(complete: true);
        Run(7f);

        Assert.Equal((10f, 1, 1), (value, starts, completions));
    }

    [Fact]
    public void Kill_of_a_target_kills_only_that_targets_tweens()
    {
        object mine = new(), other = new();
        float a = 0, b = 0, c = 0;
        runner.To(() => a, v => a = v, 1f, 1f).SetTarget(mine);
        runner.To(() => b, v => b = v, 1f, 1f).SetTarget(other);
        // This tween sits inside a sequence, so the kill has to reach nested tweens too. It is the
        // second of the two that Kill counts.
        var sequence = runner.CreateSequence().Append(runner.To(() => c, v => c = v, 1f, 1f).SetTarget(mine));
        Run(0.25f);
        var (a1, c1) = (a, c);

        var killed = runner.Kill(mine);
        Run(2f);

        Assert.Equal(2, killed);
        Assert.Equal((a1, c1), (a, c));
        Assert.Equal(1f, b);
        // The sequence's only child was killed, yet the sequence must still run out its time and
        // complete instead of hanging.
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Kill_of_a_target_can_complete_its_tweens()
    {
        var target = new object();
        runner.To(() => value, v => value = v, 3f, 1f).SetTarget(target).OnComplete(() => completions++);

        runner.Kill(target, complete: true);

        Assert.Equal((3f, 1), (value, completions));
        // The completed tween no longer belongs to the target, so a second kill finds nothing and
        // returns 0.
        Assert.Equal(0, runner.Kill(target));
    }

    [Fact]
    public void Kill_all_stops_every_tween_where_it_is_and_completes_none()
    {
        float other = 0;
        runner.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completions++);
        runner.To(() => other, v => other = v, 1f, 1f).SetTarget(new object()).OnComplete(() => completions++);
        Run(0.25f);
        var (v1, o1) = (value, other);

        runner.KillAll();
        Run(2f);

        Assert.Equal((v1, o1, 0), (value, other, completions));
    }

    [Fact]
    public void Delay_holds_the_value_until_it_passes()
    {
        value = 2f;
        // A value that the clock cannot reach, so -1 means OnStart has not fired.
        var started = -1f;
        runner.To(() => value, v => value = v, 4f, 1f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => started = clock).OnComplete(() => completions++);

        Run(0.45f);
        Assert.Equal(2f, value);
        Assert.Equal(-1f, started);

        Run(0.1f);
        Assert.InRange(started, 0.49f, 0.52f);
        // The clock reaches about 1.45 here, just short of the 0.5 delay plus the 1 second
        // duration. The last Run takes it to 1.55, past the end.
        Run(0.9f);
        Assert.Equal(0, completions);
        Run(0.1f);
        Assert.Equal((4f, 1), (value, completions));
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        float scaled = 0, unscaled = 0;
        runner.To(() => scaled, v => scaled = v, 1f, 1f);
        runner.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(true);

        for (var i = 0; i < 120; i++)
        {
            // The first argument is scaled time and the second unscaled. SetUpdate(true) makes a
            // tween follow the second, so 120 frames give it two seconds while the other gets
            // none.
            runner.Advance(0f, Frame);
        }

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void A_started_tween_reads_its_start_value_when_it_starts()
    {
        value = 1f;
        runner.To(() => value, v => value = v, 3f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        value = 2f;

        Run(1f);

        // Half a second of movement from 2 towards 3 gives 2.5. Had the start value been read at
        // creation, when it was 1, the result would be 2 and fall outside the range.
        Assert.InRange(value, 2.45f, 2.55f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Loops_play_the_number_of_times_and_end_where_the_last_loop_ends(LoopType type, int loops, float end)
    {
        runner.To(() => value, v => value = v, 10f, 1f).From(0f).SetLoops(loops, type).OnComplete(() => completions++);

        // The loop count is the total number of plays: two loops are unfinished at 1.5 seconds and
        // done by 2.5. An even number of Yoyo loops ends back at 0, an odd number at 10.
        Run(loops - 0.5f);
        Assert.Equal(0, completions);
        Run(1f);

        Assert.Equal((end, 1), (value, completions));
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        var tween = runner.To(() => value, v => value = v, 10f, 1f).From(0f).SetLoops(-1).SetEase(Ease.Linear)
            .OnComplete(() => completions++);

        Run(100.25f);

        Assert.True(tween.IsActive);
        // A quarter of the way through a loop gives 2.5. The range allows 0.05 seconds of drift
        // either way from adding up some ten thousand float steps.
        Assert.InRange(value, 2f, 3f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Integer_tweens_step_through_whole_values_to_the_end()
    {
        var seen = new List<int>();
        runner.TweenInt(null, 3, 8, 0.5f, seen.Add).SetEase(Ease.Linear);

        Run(1f);

        Assert.Equal(8, seen[^1]);
        Assert.All(seen, v => Assert.InRange(v, 3, 8));
        // Equality with the sorted copy proves that the values never step back; repeated values
        // are allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void A_tween_created_by_a_completion_starts_moving_on_the_next_frame()
    {
        float second = 0;
        // A duration of zero finishes in the first Advance, so the second tween is created while
        // the runner is still inside that call.
        runner.To(() => value, v => value = v, 1f, 0f)
            .OnComplete(() => runner.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));

        runner.Advance(0.5f, 0.5f);
        // The new tween must not use up the frame that created it; if it did, second would already
        // be 0.5 here.
        Assert.Equal((1f, 0f), (value, second));
        runner.Advance(0.5f, 0.5f);

        Assert.Equal(0.5f, second, 3);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_stops_only_its_own_tween()
    {
        var log = new RecordingLogger();
        var logged = new TweenRunner(log.CreateLogger("tweens"));
        float other = 0;
        var bad = logged.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        logged.To(() => other, v => other = v, 1f, 1f);

        // Seventy frames outlast the one-second duration. The callback would throw on each update
        // if its tween kept running, so a single error line also shows that it was stopped after
        // the first throw.
        for (var i = 0; i < 70; i++)
        {
            logged.Advance(Frame, Frame);
        }

        Assert.False(bad.IsActive);
        Assert.Equal(1f, other);
        Assert.Single(log.Texts, line => line.StartsWith("Error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_bad_duration_is_logged_and_treated_as_none(float duration)
    {
        var log = new RecordingLogger();
        var logged = new TweenRunner(log.CreateLogger("tweens"));
        logged.To(() => value, v => value = v, 5f, duration).OnComplete(() => completions++);

        logged.Advance(Frame, Frame);

        Assert.Equal((5f, 1), (value, completions));
        Assert.Single(log.Texts, line => line.StartsWith("Warning:", StringComparison.Ordinal));
    }

    private void Run(float seconds)
    {
        // Hundredth-of-a-second steps let tests check times to a hundredth.
        const float step = 0.01f;
        // Stopping half a step early keeps rounding in t from adding or losing a step: for 0.5
        // seconds the limit is 0.495, which gives 50 steps.
        for (var t = 0f; t < seconds - step / 2; t += step)
        {
            clock += step;
            runner.Advance(step, step);
        }
    }
}
