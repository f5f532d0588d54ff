/*
 * Checks the timing of animation tracks: which events and completions an AnimationState reports as
 * time advances, and how entries are replaced, queued and scaled. The constructor hooks both
 * notices of the state to one log, so the asserts see events and completions in the order they
 * were raised. Tests set or queue entries on track 0, advance with Update, and compare the log and
 * the entries' own state; only the test of replacing an animation also applies the pose to a
 * skeleton.
 */
using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// "wave" turns the arm by 90 degrees over 1 s, with events at its start, middle and end.
    /// "rest" lasts 2 s, has no events and moves only the root, so the two drive different bones.
    /// </summary>
    private static readonly SkeletonData Data = SkeletalFixtures.WithAnimations(
        """
        [
          { "name": "wave", "duration": 1,
            "bones": { "arm": { "rotate": [ { "time": 0 }, { "time": 1, "angle": 90 } ] } },
            "events": [ { "time": 0, "name": "start" }, { "time": 0.5, "name": "hit", "int": 7 }, { "time": 1, "name": "end" } ] },
          { "name": "rest", "duration": 2, "bones": { "root": { "translate": [ { "time": 0, "x": 5 } ] } } }
        ]
        """,
        """[ { "name": "start" }, { "name": "hit" }, { "name": "end" } ]""");

    /// <summary>
    /// xUnit creates the class anew for each test case, so the state and the log start empty every
    /// time.
    /// </summary>
    private readonly AnimationState state = new(Data);
    private readonly List<string> log = [];

    public AnimationStateTests()
    {
        state.Complete += entry => log.Add($"complete {entry.Animation.Name}");
        state.Event += (entry, e) => log.Add($"{e.Name}");
    }

    /// <summary>
    /// The first case crosses the events in small steps and then runs far past the end, the second
    /// covers everything in one step, and the third lands exactly on the end before stepping on.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.3f, 0.3f, 0.3f, 5f, 1f })]
    [InlineData(new[] { 10f })]
    [InlineData(new[] { 1f, 1f })]
    public void One_shot_reports_its_events_and_its_completion_exactly_once(float[] deltas)
    {
        state.SetAnimation(0, "wave", loop: false);

        foreach (var delta in deltas)
        {
            state.Update(delta);
        }

        Assert.Equal(["start", "hit", "end", "complete wave"], log);
        Assert.True(state.GetCurrent(0)!.IsComplete);
    }

    /// <summary>
    /// The cuts give one step of 3.25 s, steps of 0.25 s that land exactly on event times, and
    /// steps of 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(3.25f, 1)]
    [InlineData(3.25f, 13)]
    [InlineData(3.25f, 195)]
    public void Looping_animation_completes_once_per_cycle_however_the_time_is_cut(float seconds, int frames)
    {
        state.SetAnimation(0, "wave", loop: true);

        for (var i = 0; i < frames; i++)
        {
            state.Update(seconds / frames);
        }

        // In 3.25 s the 1 s loop ends at 1, 2 and 3 s. "start" comes once more than the others, at
        // 0, 1, 2 and 3 s, because the fourth cycle has begun.
        Assert.Equal(3, log.Count(line => line == "complete wave"));
        Assert.Equal(4, log.Count(line => line == "start"));
        Assert.Equal(3, log.Count(line => line == "end"));
        Assert.Equal(3, log.Count(line => line == "hit"));
    }

    [Fact]
    public void Event_crossed_by_one_large_step_fires_once_with_its_payload_before_the_loop_end()
    {
        var entryEvents = new List<int>();
        var entry = state.SetAnimation(0, "wave", loop: true)!;
        entry.Event += (_, e) => entryEvents.Add(e.Int);
        state.Update(0.2f);
        // Drops the "start" from the first step, so that only the step from 0.2 to 1.1 s is
        // judged.
        log.Clear();
        entryEvents.Clear();

        state.Update(0.9f);

        Assert.Equal(["hit", "end", "complete wave", "start"], log);
        // Only "hit" carries an int; "end" and the "start" of the next cycle report 0.
        Assert.Equal([7, 0, 0], entryEvents);
    }

    [Fact]
    public void Replacing_an_animation_mid_way_stops_its_notices_and_returns_what_it_drove_to_the_setup_pose()
    {
        var skeleton = new Skeleton(Data);
        var arm = skeleton.FindBone("arm")!;
        var wave = state.SetAnimation(0, "wave", loop: false)!;
        var waveCompletions = 0;
        wave.Complete += _ => waveCompletions++;
        state.Update(0.5f);
        state.Apply(skeleton);
        // The setup rotation of 10 plus half of the 90 degree turn.
        Assert.Equal(10f + 45f, arm.Rotation, 3);

        var rest = state.SetAnimation(0, "rest", loop: true)!;
        state.Update(0f);
        state.Apply(skeleton);

        Assert.False(wave.IsCurrent);
        Assert.Same(rest, state.GetCurrent(0));
        // "rest" has no key for the arm, so the arm must fall back to its setup rotation rather
        // than keep the 55 degrees left by "wave".
        Assert.Equal(10f, arm.Rotation, 3);
        Assert.Equal(5f, skeleton.FindBone("root")!.X, 3);
        state.Update(3f);
        Assert.Equal(0, waveCompletions);
        // There is no "hit", although "wave" stood at exactly 0.5 s: a step leaves an event at its
        // very end to the next step, and the entry was replaced before that. The 3 s that follow
        // complete the 2 s "rest" once.
        Assert.Equal(["start", "complete rest"], log);
    }

    [Fact]
    public void Handler_that_plays_the_next_animation_sees_it_take_over_in_the_same_update()
    {
        // Added after the constructor's handler, so "complete wave" is logged before this one
        // replaces the entry. The nested Update makes the state be re-entered while the outer
        // Update is still reporting.
        state.Complete += entry =>
        {
            if (entry.Animation.Name == "wave")
            {
                state.SetAnimation(0, "rest", loop: true);
                state.Update(0f);
            }
        };
        state.SetAnimation(0, "wave", loop: true);

        state.Update(2.6f);

        // The second loop of "wave" is never reported: its entry was replaced by the first completion.
        Assert.Equal(["start", "hit", "end", "complete wave"], log);
        Assert.Equal("rest", state.GetCurrent(0)!.Animation.Name);
        // The 1.6 s left over from the outer step are not passed on to an animation set by a
        // handler, unlike a queued one, which receives the remainder.
        Assert.Equal(0d, state.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Time_scales_of_state_and_entry_multiply_and_unknown_names_leave_the_track_alone()
    {
        var entry = state.SetAnimation(0, "rest", loop: true)!;
        entry.TimeScale = 2f;
        state.TimeScale = 0.5f;
        state.Update(0.75f);
        // 0.75 s × 0.5 for the state × 2 for the entry gives 0.75 again.
        Assert.Equal(0.75, entry.TrackTime, 5);

        state.TimeScale = 0f;
        state.Update(10f);
        Assert.Equal(0.75, entry.TrackTime, 5);

        Assert.Null(state.SetAnimation(0, "dance", loop: false));
        Assert.Same(entry, state.GetCurrent(0));
    }

    /// <summary>
    /// Delay 0 means the end of the current cycle, here 1 s, for looping and one-shot animations
    /// alike; a positive delay counts from the start of the entry before. The rest time is what
    /// remains of the step: 2.25 − 1.5 = 0.75 in the last case, where the "hit" due at 1.5 s is cut
    /// off by the switch.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1.5f, "start hit end complete wave", 0.5)]
    [InlineData(true, 0f, 1.5f, "start hit end complete wave", 0.5)]
    [InlineData(true, 0.25f, 0.5f, "start", 0.25)]
    [InlineData(true, 1.5f, 2.25f, "start hit end complete wave start", 0.75)]
    public void Queued_animation_takes_over_inside_the_step_that_reaches_its_start(
        bool firstLoops, float delay, float step, string expectedLog, double expectedRestTime)
    {
        var wave = state.SetAnimation(0, "wave", firstLoops)!;
        var rest = state.AddAnimation(0, "rest", loop: true, delay)!;
        Assert.False(rest.IsCurrent);

        state.Update(step);

        Assert.Equal(expectedLog, string.Join(" ", log));
        Assert.Same(rest, state.GetCurrent(0));
        Assert.True(rest.IsCurrent);
        Assert.False(wave.IsCurrent);
        Assert.Equal(expectedRestTime, rest.TrackTime, 4);
    }

    [Fact]
    public void Setting_an_animation_drops_the_queue_and_adding_to_an_empty_track_plays_at_once()
    {
        // With nothing to follow, the 3 s delay has no effect and the entry is current at once.
        var first = state.AddAnimation(0, "wave", loop: false, delay: 3f)!;
        Assert.Same(first, state.GetCurrent(0));
        var queued = state.AddAnimation(0, "rest", loop: true, delay: 0f)!;

        state.SetAnimation(0, "rest", loop: false);
        state.Update(5f);

        Assert.True(queued.IsInterrupted);
        Assert.False(queued.IsCurrent);
        // "wave" was replaced before any Update, so not even its "start" is logged, and the queued
        // looping entry never plays.
        Assert.Equal(["complete rest"], log);
        Assert.Null(state.AddAnimation(0, "dance", loop: true, delay: 0f));
    }
}
