using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;
using Rosette.Game.Screens;

namespace Rosette.Benchmarks;

/// <summary>
/// The result panel's flying cash: one frame while five coins are in flight (the steady part, which
/// should allocate nothing), and one whole reward from the first coin out to the callback.
/// </summary>
[MemoryDiagnoser]
public class FlyingCashBenchmarks
{
    private GameHost host = null!;
    private ObjectPoolManagerHaveScript pools = null!;
    private Text counter = null!;
    private int landed;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        var world = host.World;
        world.CreateObject("camera").AddComponent<Rosette.Engine.Rendering.Camera>();
        pools = Pools(world);
        var screen = world.CreateObject("Screen");
        var rect = screen.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        screen.AddComponent<Canvas>();
        var text = world.CreateObject("Counter", screen);
        var textRect = text.AddComponent<RectTransform>();
        textRect.AnchorMin = textRect.AnchorMax = new Vector2(0.2f, 0.95f);
        counter = text.AddComponent<Text>();
        host.RunFrames(2);
    }

    /// <summary>Five coins out and on their way, so slow (10 s a unit of distance) that they stay in the air.</summary>
    [IterationSetup(Target = nameof(FrameWhileCoinsFly))]
    public void LaunchSlowCoins()
    {
        pools.ClearAllPool();
        pools.SpawnResources(ObjectPoolManagerHaveScript.CashPool, new Vector2(360f, 200f), Vector2.One, counter, 5, false, 0.5f, 10f, null);
        host.RunFrames(40);
    }

    [Benchmark]
    public void FrameWhileCoinsFly() => host.World.Frame(GameHost.DefaultFrame);

    /// <summary>A whole reward at the game's speeds: coins out one every 0.1 s, flown in, the counter counted up.</summary>
    [Benchmark]
    public int WholeReward()
    {
        int before = landed;
        pools.SpawnResources(ObjectPoolManagerHaveScript.CashPool, new Vector2(360f, 200f), Vector2.One, counter, 5, false, 0.5f, 0.1f, () => landed++);
        int frames = 0;
        while (landed == before && frames < 600)
        {
            host.World.Frame(GameHost.DefaultFrame);
            frames++;
        }

        // The counter's count-up goes on after the last coin lands.
        for (int i = 0; i < 40; i++)
            host.World.Frame(GameHost.DefaultFrame);
        return frames;
    }

    private static ObjectPoolManagerHaveScript Pools(World world)
    {
        var root = world.CreateObject("Pools");
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        root.AddComponent<Canvas>();
        var manager = root.AddComponent<ObjectPoolManagerHaveScript>();
        var coin = world.CreateTemplate("Coin");
        var coinRect = coin.AddComponent<RectTransform>();
        coinRect.SizeDelta = new Vector2(64f, 64f);
        coin.AddComponent<Image>();
        manager.unitPooler = [new UnitPoolerHaveScript { unit = coin.AddComponent<UnitParent>(), amount = 10 }];
        root.SetActive(true);
        return manager;
    }
}
