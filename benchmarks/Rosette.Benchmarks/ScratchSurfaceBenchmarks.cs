using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Benchmarks;

/// <summary>
/// Painting an erase surface of 1024 x 1024 picture pixels on the processor at each mask quality:
/// one brush stamp (48 x 48 picture pixels), one stroke of 20 stamps (reported per stamp, so
/// stamps per second is one over its mean), and one progress update as the meter takes it after a
/// painted frame. Stamps alternate adding and taking away so the mask never saturates and every
/// pixel is written.
/// </summary>
[MemoryDiagnoser]
public class ScratchSurfaceBenchmarks
{
    private const int SurfaceSize = 1024;
    private const int StrokeStamps = 20;

    private ScratchCard card = null!;
    private EraseProgress progress = null!;
    private Vector2 centre;
    private Vector2 strokeHalf;
    private bool subtract;

    [Params(ScratchCard.Quality.High, ScratchCard.Quality.Medium, ScratchCard.Quality.Low)]
    public ScratchCard.Quality Quality { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new GameHost().World;
        world.CreateObject("camera").AddComponent<Camera>();
        var root = world.CreateObject("surface");
        var manager = SurfaceBuild.On(root, new Sprite("picture", new Texture("picture", SurfaceSize, SurfaceSize),
            new RectF(0, 0, SurfaceSize, SurfaceSize), new Vector2(0.5f, 0.5f)), Quality, ScratchBrush.SoftRound(48, 48));
        card = manager.Card!;
        progress = manager.Progress!;
        manager.OnAwake();
        manager.SetUp(world.CreateObject("tip").Transform, 1f);
        centre = new Vector2(SurfaceSize / 2f, SurfaceSize / 2f);
        // A stroke lays one stamp every stamp spacing, so this length gives exactly 20.
        strokeHalf = new Vector2(StrokeStamps * card.StampSpacing / 2f, 0f);
        // A band painted across the picture away from the stamps, so the reading is neither 0 nor 1 in either mode.
        var band = new Vector2(0f, SurfaceSize / 4f);
        card.ScratchLine(centre + band - new Vector2(SurfaceSize / 2f, 0f), centre + band + new Vector2(SurfaceSize / 2f, 0f));
    }

    [Benchmark]
    public float Stamp()
    {
        Alternate();
        card.ScratchHole(centre);
        return progress.currentProgress;
    }

    [Benchmark(OperationsPerInvoke = StrokeStamps, Description = "Stroke of 20 stamps, per stamp")]
    public float Stroke()
    {
        Alternate();
        card.ScratchLine(centre - strokeHalf, centre + strokeHalf);
        return progress.currentProgress;
    }

    [Benchmark]
    public float ProgressUpdate()
    {
        progress.UpdateProgress();
        return progress.currentProgress;
    }

    private void Alternate()
    {
        subtract = !subtract;
        card.Mode = subtract ? ScratchCard.ScratchMode.Restore : ScratchCard.ScratchMode.Erase;
    }
}
