using BenchmarkDotNet.Attributes;

namespace Rosette.Benchmarks.Play;

/// <summary>
/// One frame of the gameplay scene in PLAY while a rubbing tool follows a moving finger over its
/// target: the follow step, the tilt, the overlap query at the tip and the progress read, with the
/// level's other steps waiting. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FollowStepBenchmarks
{
    private FollowingPlay play = null!;

    [Params(1, 10)]
    public int StepCount { get; set; }

    [GlobalSetup]
    public void Setup() => play = new FollowingPlay(StepCount, surfaceQuality: null);

    [Benchmark]
    public void FollowFrame() => play.Frame();
}
