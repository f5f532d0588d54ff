namespace Rosette.Reporting;

/// <summary>Frame times of one run, for the average and the 99th percentile.</summary>
internal sealed class FrameStats
{
    private readonly List<double> seconds = new(capacity: 1 << 16);

    public int Count => seconds.Count;

    public void Add(double frameSeconds) => seconds.Add(frameSeconds);

    public double AverageMs => seconds.Count == 0 ? 0 : seconds.Average() * 1000;

    /// <summary>The frame time that 99 % of frames did not exceed (nearest rank).</summary>
    public double Percentile99Ms
    {
        get
        {
            if (seconds.Count == 0)
            {
                return 0;
            }

            var sorted = seconds.ToArray();
            Array.Sort(sorted);
            var rank = (int)Math.Ceiling(0.99 * sorted.Length) - 1;
            return sorted[Math.Clamp(rank, 0, sorted.Length - 1)] * 1000;
        }
    }

    public double FramesPerSecond => seconds.Sum() is var total && total > 0 ? seconds.Count / total : 0;
}
