using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Parts are placed while the sequence is being built,
/// before it first advances; each part then runs on the sequence's clock, in order of its start time
/// (parts with equal start times in the order they were placed). A part reached in the middle of a frame
/// starts with the value its predecessors left, so appended moves chain.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private readonly ILogger logger;
    private double length;
    private double lastStart;
    private int currentLoop;

    internal Sequence(ILogger logger)
        : base(0f)
    {
        this.logger = logger;
    }

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(length, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the part placed last, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween) => Place(CheckTime(at), tween);

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        SetLength(length + CheckTime(seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(length, callback);

    internal override void Rewind()
    {
        base.Rewind();
        RewindParts();
        currentLoop = 0;
    }

    internal override int KillOf(object target, bool complete)
    {
        var killed = base.KillOf(target, complete);
        if (killed > 0)
        {
            return killed;
        }
        for (var i = 0; i < entries.Count && IsActive; i++)
        {
            killed += entries[i].Tween?.KillOf(target, complete) ?? 0;
        }
        return killed;
    }

    private protected override void Begin()
    {
    }

    private protected override void OnKilled()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.Kill();
        }
    }

    private protected override void Evaluate(int loop, double loopTime)
    {
        EnterLoop(loop);
        SeekParts(loopTime);
    }

    private protected override void EvaluateEnd(int lastLoop)
    {
        EnterLoop(lastLoop);
        SeekParts(length);
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            throw new ArgumentException("Only a fresh tween that belongs to no sequence can be placed in one.", nameof(tween));
        }
        if (float.IsPositiveInfinity(tween.TotalDuration))
        {
            logger.LogWarning("An endlessly looping tween was placed in a sequence; it plays one loop there");
            tween.Loops = 1;
        }
        tween.Parent = this;
        Add(new Entry(at, tween, null), at + tween.TotalDuration);
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        Add(new Entry(at, null, callback), at);
        return this;
    }

    private void Add(Entry entry, double end)
    {
        // Kept sorted by start time; equal starts keep the order in which they were placed.
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        entries.Insert(index, entry);
        lastStart = entry.Start;
        SetLength(Math.Max(length, end));
    }

    private void SetLength(double seconds)
    {
        length = seconds;
        Duration = (float)seconds;
    }

    private void EnterLoop(int loop)
    {
        if (loop == currentLoop)
        {
            return;
        }
        // Finish what is left of the loop being left before the next one begins.
        SeekParts(length);
        RewindParts();
        currentLoop = loop;
    }

    private void SeekParts(double time)
    {
        for (var i = 0; i < entries.Count && IsActive; i++)
        {
            var entry = entries[i];
            if (time < entry.Start)
            {
                return;
            }
            if (entry.Tween is { } tween)
            {
                tween.Seek(time - entry.Start);
            }
            else if (!entry.Called)
            {
                entries[i] = entry with { Called = true };
                entry.Callback!();
            }
        }
    }

    private void RewindParts()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Tween?.Rewind();
            entries[i] = entry with { Called = false };
        }
    }

    private void EnsureBuilding()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts.");
        }
    }

    private float CheckTime(float seconds)
    {
        if (seconds >= 0f && float.IsFinite(seconds))
        {
            return seconds;
        }
        logger.LogWarning("Sequence time {Seconds} is not a finite non-negative number of seconds; 0 is used", seconds);
        return 0f;
    }

    private readonly record struct Entry(double Start, Tween? Tween, Action? Callback)
    {
        public bool Called { get; init; }
    }
}
