using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// Plays animations of one skeleton data on numbered tracks (the game uses track 0; a higher track is
/// applied over a lower one). <see cref="Update"/> advances time and delivers the completion and event
/// notices it crossed, each exactly once and in time order; <see cref="Apply"/> poses a skeleton.
/// Setting an animation replaces the track's entry at once, without a cross-fade.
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

        Retire(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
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
            Retire(trackIndex);
            tracks[trackIndex] = null;
        }
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            ClearTrack(i);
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
        foreach (var entry in tracks)
        {
            if (entry is null)
            {
                continue;
            }

            var from = entry.TrackTime;
            var to = from + Math.Max(0f, scaled * entry.TimeScale);
            entry.TrackTime = to;
            if (entry.Loop)
            {
                CollectLooping(entry, from, to);
            }
            else
            {
                CollectOnce(entry, from, to);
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

    private void Retire(int trackIndex)
    {
        var old = tracks[trackIndex];
        if (old is not null)
        {
            old.IsCurrent = false;
            retired.Add(old.Animation);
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
                if (!entry.IsCurrent)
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
