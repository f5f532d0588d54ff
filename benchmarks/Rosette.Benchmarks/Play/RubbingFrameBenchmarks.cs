using BenchmarkDotNet.Attributes;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Benchmarks.Play;

/// <summary>
/// One whole headless frame of the gameplay scene while the finger rubs a real 1024 x 1024 erase
/// surface: touch sampling, the brush strokes into the mask, the progress measurement and the
/// gameplay's follow step and progress read. The finger circles a small ring, so after the first
/// laps the brush passes over pixels it already cleared (the per-pixel blend still runs).
/// </summary>
[MemoryDiagnoser]
public class RubbingFrameBenchmarks
{
    private FollowingPlay play = null!;

    [Params(ScratchCard.Quality.High, ScratchCard.Quality.Medium, ScratchCard.Quality.Low)]
    public ScratchCard.Quality Quality { get; set; }

    [GlobalSetup]
    public void Setup() => play = new FollowingPlay(stepCount: 1, Quality);

    [Benchmark]
    public float RubbingFrame()
    {
        play.Frame();
        return play.Surface!.CurrentProgress;
    }
}
