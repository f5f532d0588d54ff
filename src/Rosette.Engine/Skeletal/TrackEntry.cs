namespace Rosette.Engine.Skeletal;

/// <summary>
/// One animation playing on one track of an <see cref="AnimationState"/>, from the moment it is set (or
/// its turn in the track's queue comes) until it is replaced, cleared or followed by the next in the queue. Its own <see cref="Complete"/> and <see cref="Event"/> notices come before
/// the state-wide ones.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop, bool isCurrent)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        IsCurrent = isCurrent;
    }

    /// <summary>Raised once when a one-shot animation reaches its end, and at every loop end of a looping one.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised once each time playback passes an event key of the animation.</summary>
    public event Action<TrackEntry, Event>? Event;

    /// <summary>The track this entry plays on.</summary>
    public int TrackIndex { get; }

    /// <summary>The animation played.</summary>
    public Animation Animation { get; }

    /// <summary>Whether the animation starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Speed of this entry relative to the state's (1 is normal speed).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of animation played since the entry was set (keeps growing past the end and across loops).</summary>
    public double TrackTime { get; internal set; }

    /// <summary>Time within the animation that is shown: the track time wrapped for a loop, held at the end for a one-shot.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (Loop)
            {
                return duration > 0f ? (float)(TrackTime % duration) : 0f;
            }

            return (float)Math.Min(TrackTime, duration);
        }
    }

    /// <summary>True once a one-shot animation has completed.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>True while the entry is the current one of its track.</summary>
    public bool IsCurrent { get; internal set; }

    /// <summary>The entry queued to play after this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once the entry was replaced or cleared: it receives no further notices.</summary>
    public bool IsInterrupted { get; internal set; }

    /// <summary>Track time of the entry before it at which this queued entry takes over.</summary>
    internal double StartAt { get; set; }

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);

    /// <inheritdoc />
    public override string ToString() => $"{Animation.Name} (track {TrackIndex})";
}
