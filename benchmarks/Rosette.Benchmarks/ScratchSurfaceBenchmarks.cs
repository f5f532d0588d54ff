using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Benchmarks;

/// <summary>
/// Painting an erase surface on the processor: one brush stamp (48 x 48 pixels) and one 64-pixel
/// stroke on a small and on a large picture. The cost should follow the stamp, not the surface.
/// Stamps alternate adding and taking away so the mask never saturates and every pixel is written.
/// </summary>
[MemoryDiagnoser]
public class ScratchSurfaceBenchmarks
{
    private ScratchCard card = null!;
    private EraseProgress progress = null!;
    private Vector2 centre;
    private bool subtract;

    [Params(128, 4096)]
    public int SurfaceSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new GameHost().World;
        world.CreateObject("camera").AddComponent<Camera>();
        var root = world.CreateObject("surface");
        var manager = root.AddComponent<ScratchCardManager>();
        card = root.AddComponent<ScratchCard>();
        progress = root.AddComponent<EraseProgress>();
        var display = world.CreateObject("SpriteCard", root);
        display.AddComponent<SpriteRenderer>();
        manager.Card = card;
        manager.Progress = progress;
        manager.SpriteCard = display;
        manager.RenderType = ScratchCardManager.ScratchCardRenderType.SpriteRenderer;
        manager.ScratchSurfaceSprite = new Sprite("picture", new Texture("picture", SurfaceSize, SurfaceSize),
            new RectF(0, 0, SurfaceSize, SurfaceSize), new Vector2(0.5f, 0.5f));
        card.Eraser = ScratchBrush.SoftRound(48, 48);
        card.RenderTextureQuality = ScratchCard.Quality.High;
        manager.OnAwake();
        manager.SetUp(world.CreateObject("tip").Transform, 1f);
        centre = new Vector2(SurfaceSize / 2f, SurfaceSize / 2f);
    }

    [Benchmark]
    public float Stamp()
    {
        Alternate();
        card.ScratchHole(centre);
        progress.CalcProgress();
        return progress.currentProgress;
    }

    [Benchmark]
    public float Stroke()
    {
        Alternate();
        card.ScratchLine(centre - new Vector2(32, 0), centre + new Vector2(32, 0));
        progress.CalcProgress();
        return progress.currentProgress;
    }

    private void Alternate()
    {
        subtract = !subtract;
        card.Mode = subtract ? ScratchCard.ScratchMode.Restore : ScratchCard.ScratchMode.Erase;
    }
}
