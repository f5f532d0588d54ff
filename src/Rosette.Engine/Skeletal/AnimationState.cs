using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// Plays animations of one skeleton data on numbered tracks (the game uses track 0; a higher track is
/// applied over a lower one). <see cref="Update"/> advances time and delivers the completion and event
/// notices it crossed, each exactly once and in time order; <see cref="Apply"/> poses a skeleton.
/// Setting an animation replaces the track's entry (and its queue) at once, without a cross-fade; adding
/// one queues it after the track's last entry.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Loop ends reported per track and update at most: a stall of hours must not hang the frame.</summary>
    private const int MaxLoopsPerUpdate = 10_000;

    private readonly ILogger logger;
    private readonly List<Notice> notices = [];
    private readonly List<Animation> retired = [];
    private TrackEntry?[] tracks = new TrackEntry?[1];
    private bool dispatching;

    /// <summary>Creates a state with empty tracks.</summary>
    /// <param name="data">The skeleton data whose animations are played.</param>
    /// <param name="logger">Receives an error line for an unknown animation name.</param>
    public AnimationState(SkeletonData data, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        this.logger = logger ?? NullLogger.Instance;
    }

    /// <summary>Raised when any track's animation completes (after the entry's own notice).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when any track's animation passes an event key (after the entry's own notice).</summary>
    public event Action<TrackEntry, Event>? Event;

    /// <summary>The skeleton data whose animations are played.</summary>
    public SkeletonData Data { get; }

    /// <summary>Speed of every track (1 is normal speed, 0 holds the pose).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Plays the animation of that name on the track, replacing what played there. An unknown name logs an
    /// error, leaves the track as it was and returns null.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        var animation = Data.FindAnimation(animationName);
        if (animation is null)
        {
            logger.LogError("Skeleton \"{Skeleton}\" has no animation \"{Animation}\"; track {Track} is left as it was",
                Data.Name, animationName, trackIndex);
            return null;
        }

        return SetAnimation(trackIndex, animation, loop);
    }

    /// <summary>Plays <paramref name="animation"/> on the track, replacing what played there.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        if (trackIndex >= tracks.Length)
        {
            Array.Resize(ref tracks, trackIndex + 1);
        }

        Interrupt(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop, isCurrent: true);
        tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the animation of that name after the track's last entry; on an empty track it plays at once.
    /// An unknown name logs an error, changes nothing and returns null.
    /// </summary>
    /// <param name="trackIndex">The track.</param>
    /// <param name="animationName">The animation to queue.</param>
    /// <param name="loop">Whether it loops once playing.</param>
    /// <param name="delay">
    /// Seconds after the start of the entry before it; 0 or less: when that entry completes (a one-shot's
    /// end, or the end of the loop a looping entry is in).
    /// </param>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        var animation = Data.FindAnimation(animationName);
        if (animation is null)
        {
            logger.LogError("Skeleton \"{Skeleton}\" has no animation \"{Animation}\" to queue on track {Track}",
                Data.Name, animationName, trackIndex);
            return null;
        }

        return AddAnimation(trackIndex, animation, loop, delay);
    }

    /// <summary>Queues <paramref name="animation"/> after the track's last entry (see the overload by name).</summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            return SetAnimation(trackIndex, animation, loop);
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        var entry = new TrackEntry(trackIndex, animation, loop, isCurrent: false) { StartAt = StartOfNext(last, delay) };
        last.Next = entry;
        return entry;
    }

    /// <summary>The entry playing on the track, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < tracks.Length ? tracks[trackIndex] : null;

    /// <summary>Stops the track; what its animation drove returns to the setup pose at the next <see cref="Apply"/>.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < tracks.Length)
        {
            Interrupt(trackIndex);
            tracks[trackIndex] = null;
        }
    }

    /// <summary>
    /// Advances every track by <paramref name="delta"/> seconds (times the state's and the entry's time
    /// scale) and delivers the notices crossed. Handlers may set animations; an entry replaced by a
    /// handler receives no further notices.
    /// </summary>
    public void Update(float delta)
    {
        var scaled = Math.Max(0f, delta * TimeScale);
        for (var track = 0; track < tracks.Length; track++)
        {
            if (tracks[track] is not null)
            {
                Advance(track, scaled);
            }
        }

        // A handler may advance the state again (a zero-second refresh after a skin change); the notices
        // that adds are delivered by the loop already running.
        if (!dispatching)
        {
            Dispatch();
        }
    }

    /// <summary>Poses <paramref name="skeleton"/> with every track's animation at its current time, lowest track first.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        foreach (var animation in retired)
        {
            animation.ResetToSetupPose(skeleton);
        }

        retired.Clear();
        foreach (var entry in tracks)
        {
            entry?.Animation.Apply(skeleton, entry.AnimationTime);
        }
    }

    /// <summary>The track time of <paramref name="before"/> at which an entry queued after it starts.</summary>
    private static double StartOfNext(TrackEntry before, float delay)
    {
        if (delay > 0f)
        {
            return delay;
        }

        double duration = before.Animation.Duration;
        if (!before.Loop || duration <= 0)
        {
            return duration;
        }

        return (Math.Floor(before.TrackTime / duration) + 1) * duration;
    }

    /// <summary>Moves the track on by <paramref name="seconds"/>, handing over to queued entries on the way.</summary>
    private void Advance(int track, double seconds)
    {
        var entry = tracks[track]!;
        while (true)
        {
            var speed = Math.Max(0f, entry.TimeScale);
            var from = entry.TrackTime;
            var to = from + (seconds * speed);
            var next = entry.Next;
            if (next is null || to < next.StartAt)
            {
                entry.TrackTime = to;
                Collect(entry, from, to);
                return;
            }

            // The queued entry takes over part-way through the step and plays the rest of it.
            var handover = Math.Max(from, next.StartAt);
            entry.TrackTime = handover;
            Collect(entry, from, handover);
            seconds = speed > 0f ? (to - handover) / speed : 0;
            entry.IsCurrent = false;
            entry.Next = null;
            retired.Add(entry.Animation);
            next.IsCurrent = true;
            tracks[track] = next;
            entry = next;
        }
    }

    private void Collect(TrackEntry entry, double from, double to)
    {
        if (entry.Loop)
        {
            CollectLooping(entry, from, to);
        }
        else
        {
            CollectOnce(entry, from, to);
        }
    }

    /// <summary>Stops the track's entry and its queue: no further notices; what it drove returns to the setup pose.</summary>
    private void Interrupt(int trackIndex)
    {
        var old = tracks[trackIndex];
        if (old is null)
        {
            return;
        }

        retired.Add(old.Animation);
        for (var entry = old; entry is not null; entry = entry.Next)
        {
            entry.IsCurrent = false;
            entry.IsInterrupted = true;
        }
    }

    private void CollectOnce(TrackEntry entry, double from, double to)
    {
        if (entry.IsComplete)
        {
            return;
        }

        var end = entry.Animation.Duration;
        var reachesEnd = to >= end;
        CollectEvents(entry, from, to, reachesEnd);
        if (reachesEnd)
        {
            entry.IsComplete = true;
            notices.Add(new Notice(entry, null));
        }
    }

    private void CollectLooping(TrackEntry entry, double from, double to)
    {
        double duration = entry.Animation.Duration;
        if (duration <= 0)
        {
            if (to > from)
            {
                CollectEvents(entry, 0, 0, reachesEnd: true);
                notices.Add(new Notice(entry, null));
            }

            return;
        }

        var firstCycle = Math.Floor(from / duration);
        var lastCycle = Math.Min(Math.Floor(to / duration), firstCycle + MaxLoopsPerUpdate);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var cycleStart = cycle * duration;
            var localFrom = cycle == firstCycle ? Math.Max(0, from - cycleStart) : 0;
            var reachesEnd = cycle < lastCycle;
            var localTo = reachesEnd ? duration : to - cycleStart;
            CollectEvents(entry, localFrom, localTo, reachesEnd);
            if (reachesEnd)
            {
                notices.Add(new Notice(entry, null));
            }
        }
    }

    /// <summary>Events with from ≤ time &lt; to, and those at the very end when the play reaches it.</summary>
    private void CollectEvents(TrackEntry entry, double from, double to, bool reachesEnd)
    {
        foreach (var e in entry.Animation.EventArray)
        {
            if (e.Time >= from && (reachesEnd || e.Time < to))
            {
                notices.Add(new Notice(entry, e));
            }
        }
    }

    private void Dispatch()
    {
        dispatching = true;
        try
        {
            for (var i = 0; i < notices.Count; i++)
            {
                var (entry, e) = notices[i];
                if (entry.IsInterrupted)
                {
                    continue;
                }

                if (e is null)
                {
                    entry.RaiseComplete();
                    Complete?.Invoke(entry);
                }
                else
                {
                    entry.RaiseEvent(e);
                    Event?.Invoke(entry, e);
                }
            }
        }
        finally
        {
            notices.Clear();
            dispatching = false;
        }
    }

    private readonly record struct Notice(TrackEntry Entry, Event? Event);
}
