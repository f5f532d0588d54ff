/*
 * Checks the timing figures of FrameStats: frames go in through Add in seconds, while the
 * percentile, median and average come out in milliseconds. Each test builds its own instance, so
 * no state carries over.
 */
using Rosette.Reporting;

namespace Rosette.Tests.Reporting;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(16.6, 40.0, 40.0)]
    [InlineData(16.6, 1500.0, 1500.0)]
    [InlineData(0.2, 0.21, 0.21)]
    public void The_percentile_is_a_frame_time_that_occurred_among_many_frames(double usualMs, double slowMs, double p99Ms)
    {
        var stats = new FrameStats();
        for (var i = 0; i < 10_000; i++)
            stats.Add(usualMs / 1000);
        // The slow frames are 150 of 10,150, about 1.48 %, so the 99th percentile, near rank
        // 10,049, falls among them and must equal the slow time itself.
        for (var i = 0; i < 150; i++)
            stats.Add(slowMs / 1000);

        Assert.Equal(p99Ms, stats.Percentile99Ms, 9);
        Assert.Equal(10_150, stats.Count);
        Assert.Equal(((10_000 * usualMs) + (150 * slowMs)) / 10_150, stats.AverageMs, 6);
    }

    [Fact]
    public void Reset_leaves_the_frames_before_it_out_of_every_figure()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 100; i++)
            stats.Add(0.5);
        stats.Reset();
        for (var i = 0; i < 99; i++)
            stats.Add(0.010);
        stats.Add(0.030);

        // The single 30 ms frame ranks last, above the 99th percentile, yet still lifts the
        // average: (99 × 10 + 30) / 100 = 10.2 ms.
        Assert.Equal(100, stats.Count);
        Assert.Equal(10.0, stats.MedianMs, 9);
        Assert.Equal(10.0, stats.Percentile99Ms, 9);
        Assert.Equal(10.2, stats.AverageMs, 6);
        Assert.Equal(100 / 1.02, stats.FramesPerSecond, 6);
    }

    [Fact]
    public void A_long_run_adds_frames_without_allocating()
    {
        var stats = new FrameStats();
        // One Add before the reading keeps allocations from construction and first use out of the
        // comparison.
        stats.Add(0.016);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 1_000_000; i++)
            stats.Add((i % 50) / 1000.0);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1_000_001, stats.Count);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(double.PositiveInfinity)]
    public void A_frame_time_that_is_no_time_counts_as_zero(double seconds)
    {
        var stats = new FrameStats();
        stats.Add(seconds);

        Assert.Equal(0, stats.Percentile99Ms);
        Assert.Equal(1, stats.Count);
    }
}
