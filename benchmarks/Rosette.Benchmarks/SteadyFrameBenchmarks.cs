/*
 * Measures one world frame of a scene whose load stays constant. Setup layers the work over the
 * same 1,000 objects by index, then runs 120 frames so that start-up is over before measuring.
 * Frame afterwards advances that same host, with spinners, tweens and routines that do not finish.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Routines;
using Rosette.Engine.Tweening;

namespace Rosette.Benchmarks;

/// <summary>One steady frame of a busy scene: 1,000 active objects (500 drawn sprites), 200 running tweens, 100 routines.</summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    /// <summary>
    /// One wait instance is shared by the waiters, so a lap creates no new one.
    /// </summary>
    private static readonly WaitSeconds ShortWait = Wait.Seconds(0.05f);
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        var world = host.World;
        world.CreateObject("camera").AddComponent<Camera>();
        var texture = new Texture("bench", 512, 512);
        var sprite = new Sprite("dot", texture, new RectF(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 1000; i++)
        {
            var obj = world.CreateObject("obj " + i);
            obj.AddComponent<Spinner>();
            // Even indices draw, the first 100 wait and the first 200 tween, so obj 0 does all of
            // these and obj 999 just spins.
            if (i % 2 == 0) obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (i < 100) obj.AddComponent<Waiter>();
            if (i < 200) world.Tweens.TweenFloat(obj, 0f, 1f, 2f, v => obj.Transform.LocalScale = new Vector3(1f + v, 1f + v, 1f)).SetLoops(-1);
        }
        host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => host.World.Frame(GameHost.DefaultFrame);

    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        public int Laps { get; private set; }

        protected override void OnStarted() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            // The loop never ends, so it must yield: a lap is the 0.05 s wait plus one further
            // yield, which exercises both kinds of resumption.
            while (true)
            {
                yield return ShortWait;
                yield return null;
                Laps++;
            }
        }
    }
}
