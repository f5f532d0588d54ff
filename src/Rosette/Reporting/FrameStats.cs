namespace Rosette.Reporting;

/// <summary>
/// Frame times of one run, for the average, the median and the 99th percentile, in fixed memory however long the
/// run: a histogram of 0.01 ms steps up to 250 ms and 1 % steps above, each bucket keeping the longest
/// frame it holds, so the percentile is a frame time that really occurred (exact while the frames
/// around it fall in buckets of their own).
/// </summary>
internal sealed class FrameStats
{
    private const double FineStepMs = 0.01;
    private const int FineBuckets = 25_000;
    private const double FineLimitMs = FineStepMs * FineBuckets;
    // 1 % steps from 250 ms reach beyond five hours.
    private const int CoarseBuckets = 1_000;
    private static readonly double CoarseStep = Math.Log(1.01);

    private readonly long[] counts = new long[FineBuckets + CoarseBuckets];
    private readonly double[] longest = new double[FineBuckets + CoarseBuckets];
    private double totalSeconds;

    public int Count { get; private set; }

    public void Add(double frameSeconds)
    {
        var seconds = double.IsFinite(frameSeconds) ? Math.Max(frameSeconds, 0) : 0;
        var bucket = Bucket(seconds * 1000);
        counts[bucket]++;
        longest[bucket] = Math.Max(longest[bucket], seconds);
        totalSeconds += seconds;
        Count++;
    }

    public double AverageMs => Count == 0 ? 0 : totalSeconds / Count * 1000;

    /// <summary>The frame time that 99 % of frames did not exceed (nearest rank).</summary>
    public double Percentile99Ms => PercentileMs(0.99);

    /// <summary>The frame time that half the frames did not exceed (nearest rank).</summary>
    public double MedianMs => PercentileMs(0.5);

    /// <summary>Forgets every frame so far: the figures cover the frames added from now on.</summary>
    public void Reset()
    {
        Array.Clear(counts);
        Array.Clear(longest);
        totalSeconds = 0;
        Count = 0;
    }

    public double FramesPerSecond => totalSeconds > 0 ? Count / totalSeconds : 0;

    private double PercentileMs(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Max((long)Math.Ceiling(fraction * Count), 1);
        long seen = 0;
        for (var bucket = 0; bucket < counts.Length; bucket++)
        {
            seen += counts[bucket];
            if (seen >= rank)
            {
                return longest[bucket] * 1000;
            }
        }

        return longest[^1] * 1000;
    }

    private static int Bucket(double ms) =>
        ms < FineLimitMs
            ? (int)(ms / FineStepMs)
            : FineBuckets + Math.Min((int)(Math.Log(ms / FineLimitMs) / CoarseStep), CoarseBuckets - 1);
}
