using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;
using Rosette.Game.Play;

namespace Rosette.Benchmarks.Play;

/// <summary>
/// One frame of the gameplay scene while a rubbing tool follows a moving finger over its target: the
/// follow step, the tilt, the overlap query at the tip and the progress read. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FollowStepBenchmarks
{
    private GameHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        var world = host.World;
        world.Resources.Register(GamePlayManager.LevelPathPrefix + "1", BuildLevel);
        world.CreateObject("camera").AddComponent<Camera>();
        world.CreateObject("GamePlayManager").AddComponent<GamePlayManager>();
        DataParamManager.currentLevel = 0;
        host.RunSeconds(1.5);
        host.Touch.Press(0, new Vector2(360f, 640f));
        host.RunSeconds(0.5);
        if (GamePlayManager.Instance is not { autoMoveToFinger: true, inCollider: true })
            throw new InvalidOperationException("the tool is not following the finger over its target");
    }

    [Benchmark]
    public void FollowFrame()
    {
        // The finger circles the target, so the tool keeps moving and keeps touching it.
        frame++;
        float angle = frame * 0.05f;
        host.Touch.Move(0, new Vector2(360f + (20f * MathF.Cos(angle)), 640f + (20f * MathF.Sin(angle))));
        host.World.Frame(GameHost.DefaultFrame);
    }

    private static SceneObject BuildLevel(World world)
    {
        var root = world.CreateTemplate("Level 1");
        var level = root.AddComponent<LevelController>();
        var target = world.CreateObject("Spot", root);
        target.Transform.Position = new Vector3(0f, 0.3f, 0f);
        var collider = target.AddComponent<CircleCollider2D>();
        collider.Radius = 1f;
        var targetObject = target.AddComponent<TargetObject>();
        targetObject.collider2D = collider;
        var stepObject = world.CreateObject("Step", root);
        var step = stepObject.AddComponent<DragObject>();
        step.type = DragObject.TYPE.ERASE;
        step.move = DragObject.MOVE.NONE;
        step.radius = 0.6f;
        step.infoLstTargetObjects = [new DragObject.InfoLstTargetObject { infoTargetObj = [new DragObject.InfoTargetObj { targetObjs = targetObject }] }];
        level.Load();
        collider.Enabled = true;
        return root;
    }
}
