using BenchmarkDotNet.Attributes;
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Skeletal;

namespace Rosette.Benchmarks;

/// <summary>
/// One whole headless world frame with 50 world rigs (60 bones, 40 slots each) on screen: the engine's
/// frame steps, the rigs' advance and pose, and their quads in the draw list.
/// </summary>
[MemoryDiagnoser]
public class SkeletonWorldBenchmarks
{
    private const int RigCount = 50;

    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = new MemoryAssetSource();
        assets.Add("skeletons/bench.json", BenchmarkRig.Json);
        assets.Add("atlases/bench.json", BenchmarkRig.AtlasJson);
        host = new GameHost(assets: assets);
        host.World.CreateObject("Camera").AddComponent<Camera>();
        for (var i = 0; i < RigCount; i++)
        {
            var rig = host.World.CreateObject("Rig " + i).AddComponent<SkeletonAnimation>();
            rig.SkeletonName = "bench";
            rig.InitialSkin = "Part/A";
            rig.InitialAnimation = "idle";
            rig.SortingOrder = i % 3;
            rig.Transform.LocalPosition = new System.Numerics.Vector3((i % 10) - 5f, (i / 10) - 2.5f, 0f);
            rig.AnimationState.Event += static (_, _) => { };
            rig.AnimationState.Update(i * 0.037f);
        }

        host.RunFrames(200);
    }

    [Benchmark(Description = "world frame, 50 rigs drawn")]
    public int Frame()
    {
        host.World.Frame(GameHost.DefaultFrame);
        return host.World.DrawList.Count;
    }
}
