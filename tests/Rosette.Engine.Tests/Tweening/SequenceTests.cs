/*
 * Plays tween sequences on a runner that is advanced by hand and checks the order and times of
 * what happens. Logged attaches callbacks to a tween that pass its start and end to Record, which
 * stores them with the current clock. Run moves the clock and the runner on by the same step, the
 * clock first, so an event carries the time at the end of its frame. Tests that call Advance
 * directly leave the clock alone and check order or values instead.
 */
using Rosette.Engine.Tweening;

namespace Rosette.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private const float Step = 0.01f;
    private readonly TweenRunner runner = new();
    private readonly List<(string Event, float Time)> events = [];
    private float clock;

    [Fact]
    public void Parts_run_in_order_with_joins_intervals_and_callbacks()
    {
        float a = 0, b = 0, c = 0;
        // Part a fills 0 to 1 and b joins it at 0. The interval ends at 1.5, where the callback
        // runs and c starts, to end at 2.5. The inserted tween begins at 0.25 plus its delay of
        // 0.5, so at 0.75, and does not push the later parts back.
        runner.CreateSequence()
            .Append(Logged("a", runner.To(() => a, v => a = v, 1f, 1f)))
            .Join(Logged("b", runner.To(() => b, v => b = v, 1f, 0.5f)))
            .AppendInterval(0.5f)
            .AppendCallback(() => Record("callback"))
            .Append(Logged("c", runner.To(() => c, v => c = v, 1f, 1f)))
            .Insert(0.25f, Logged("inserted", runner.To(() => b, v => b = v, 2f, 0.1f).SetDelay(0.5f)))
            .OnComplete(() => Record("sequence done"));

        Run(3f);

        (string, float)[] expected =
        [
            ("a start", 0f), ("b start", 0f), ("b done", 0.5f), ("inserted start", 0.75f), ("inserted done", 0.85f),
            ("a done", 1f), ("callback", 1.5f), ("c start", 1.5f), ("c done", 2.5f), ("sequence done", 2.5f),
        ];
        Assert.Equal(expected.Select(e => e.Item1), events.Select(e => e.Event));
        for (var i = 0; i < expected.Length; i++)
        {
            // An event is noticed at the end of a frame, so it may be stamped one step late. The
            // extra half step absorbs rounding in the summed clock.
            Assert.True(MathF.Abs(expected[i].Item2 - events[i].Time) <= 1.5f * Step, $"{events[i]} is off {expected[i]}");
        }
        // The joined tween takes b to 1 by 0.5 s, and the inserted one then takes it on to 2.
        Assert.Equal((1f, 2f, 1f), (a, b, c));
    }

    [Fact]
    public void An_appended_move_starts_where_the_previous_one_ended()
    {
        float x = 0;
        var seen = new List<float>();
        // Both tweens are created while x is 0. The second must read its start value when its turn
        // comes, at 5; had it read 0, the updates would include values below 3.
        runner.CreateSequence()
            .Append(runner.To(() => x, v => x = v, 5f, 0.5f).SetEase(Ease.Linear))
            .Append(runner.To(() => x, v => x = v, 3f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(x)));

        Run(1.2f);

        Assert.Equal(3f, x);
        Assert.All(seen, v => Assert.InRange(v, 3f, 5f));
    }

    [Fact]
    public void A_frame_longer_than_the_sequence_runs_every_part_in_order_and_completes_once()
    {
        float a = 0, b = 0;
        var completions = 0;
        runner.CreateSequence()
            .Append(Logged("a", runner.To(() => a, v => a = v, 1f, 0.2f)))
            .AppendCallback(() => Record("callback"))
            .Append(Logged("b", runner.To(() => b, v => b = v, 1f, 0.2f)))
            .OnComplete(() => completions++);

        // One frame of 5 s covers the whole 0.4 s sequence. The second call checks that a finished
        // sequence does not complete again.
        runner.Advance(5f, 5f);
        runner.Advance(5f, 5f);

        Assert.Equal(["a start", "a done", "callback", "b start", "b done"], events.Select(e => e.Event));
        Assert.Equal((1f, 1f, 1), (a, b, completions));
    }

    [Fact]
    public void A_looping_sequence_replays_its_parts_and_callbacks()
    {
        var calls = 0;
        var completions = 0;
        float x = 0;
        // From(0f) fixes the start value, so each loop moves x from 0 to 1 again instead of
        // starting at the 1 it reached before.
        runner.CreateSequence()
            .Append(runner.To(() => x, v => x = v, 1f, 0.5f).From(0f))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnComplete(() => completions++);

        // At 0.5 s a loop, 1.2 s covers two full loops and part of the third, hence two calls and
        // no completion. The next second passes the end at 1.5 s.
        Run(1.2f);
        Assert.Equal((2, 0), (calls, completions));
        Run(1f);

        Assert.Equal((3, 1, 1f), (calls, completions, x));
    }

    [Fact]
    public void Killing_a_sequence_stops_its_parts_without_completing_them()
    {
        float x = 0;
        var completions = 0;
        var part = runner.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completions++);
        var sequence = runner.CreateSequence().Append(part).OnComplete(() => completions++);
        Run(0.5f);
        var midway = x;

        sequence.Kill();
        Run(1f);

        Assert.Equal((midway, 0), (x, completions));
        // A killed part is no longer active but does not count as complete either, so the two
        // flags are not opposites.
        Assert.False(part.IsActive);
        Assert.False(part.IsComplete);
    }

    [Fact]
    public void A_sequence_cannot_take_a_running_tween_or_change_once_started()
    {
        float x = 0;
        var running = runner.To(() => x, v => x = v, 1f, 1f);
        var sequence = runner.CreateSequence().AppendInterval(1f);
        // One step is enough to start both the tween and the sequence. From then on the tween
        // cannot be appended and the sequence cannot be extended.
        runner.Advance(0.1f, 0.1f);

        Assert.Throws<ArgumentException>(() => runner.CreateSequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    private Tween Logged(string name, Tween tween) =>
        tween.OnStart(() => Record(name + " start")).OnComplete(() => Record(name + " done"));

    private void Record(string name) => events.Add((name, clock));

    private void Run(float seconds)
    {
        // Adding 0.01 repeatedly drifts in floating point. Stopping half a step early keeps the
        // number of steps right, for example 50 for 0.5 s, where a plain comparison could add one
        // more.
        for (var t = 0f; t < seconds - Step / 2; t += Step)
        {
            clock += Step;
            runner.Advance(Step, Step);
        }
    }
}
