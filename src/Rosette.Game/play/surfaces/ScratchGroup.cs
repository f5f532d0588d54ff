namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Completion of a step's target group from its surfaces: with S the sum of their readings and M the
/// sum of their spans, erase groups run S / M and restore groups (M − S) / M, both from 0 to 1.
/// </summary>
public static class ScratchGroup
{
    /// <summary>Sum of the spans (<see cref="ScratchCardManager.maxFinish"/>) of the surfaces present.</summary>
    public static float SpanSum(IEnumerable<ScratchCardManager?> surfaces)
    {
        var sum = 0f;
        foreach (var s in surfaces) sum += s?.maxFinish ?? 0f;
        return sum;
    }

    /// <summary>Sum of the last readings of the surfaces present.</summary>
    public static float ProgressSum(IEnumerable<ScratchCardManager?> surfaces)
    {
        var sum = 0f;
        foreach (var s in surfaces) sum += s?.CurrentProgress ?? 0f;
        return sum;
    }

    /// <summary>
    /// The completion ratio; not a number while the span is not known yet (0), so it passes no
    /// threshold even if the surfaces were rubbed in the meantime.
    /// </summary>
    public static float CompletionRatio(bool restore, float progressSum, float spanSum)
    {
        if (!(spanSum > 0f)) return float.NaN;
        return restore ? (spanSum - progressSum) / spanSum : progressSum / spanSum;
    }
}
