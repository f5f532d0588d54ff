using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Rosette.Engine.Skeletal;

/// <summary>A named animation: keys for bones and slots, and the events it raises, over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    private readonly Timeline[] timelines;
    private readonly Event[] events;

    internal Animation(string name, float duration, Timeline[] timelines, Event[] events)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
        this.events = events;
    }

    /// <summary>The animation's unique name, e.g. "idle".</summary>
    public string Name { get; }

    /// <summary>Length of one play in seconds.</summary>
    public float Duration { get; }

    /// <summary>Event keys, in time order.</summary>
    public ImmutableArray<Event> Events => ImmutableCollectionsMarshal.AsImmutableArray(events);

    internal Event[] EventArray => events;

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds into the animation.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        foreach (var timeline in timelines)
        {
            timeline.Apply(skeleton, time);
        }
    }

    /// <summary>Returns every bone value and slot the animation drives to the setup pose.</summary>
    public void ResetToSetupPose(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        foreach (var timeline in timelines)
        {
            timeline.Reset(skeleton);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
