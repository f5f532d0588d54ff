using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Benchmarks.Play;

/// <summary>
/// A headless gameplay scene in PLAY on a level built in code: <c>stepCount</c> rubbing steps, each
/// with its own target; optionally the first target carries a real erase surface (a 1024 x 1024
/// picture, a 128-pixel brush). A finger is held over the first target and the tool follows it.
/// </summary>
internal sealed class FollowingPlay
{
    public const int SurfaceSize = 1024;
    private const int BrushSize = 128;
    private static readonly Vector2 FingerCentre = new(360f, 640f);

    private int frame;

    public FollowingPlay(int stepCount, ScratchCard.Quality? surfaceQuality)
    {
        Host = new GameHost();
        var world = Host.World;
        world.Resources.Register(GamePlayManager.LevelPathPrefix + "1", w => BuildLevel(w, stepCount, surfaceQuality));
        world.CreateObject("camera").AddComponent<Camera>();
        world.CreateObject("GamePlayManager").AddComponent<GamePlayManager>();
        GameStatics.Reset();
        Host.RunSeconds(1.5);
        Host.Touch.Press(0, FingerCentre);
        Host.RunSeconds(0.5);
        if (DataParamManager.state != DataParamManager.STATEGAMEPLAY.PLAY
            || GamePlayManager.Instance is not { autoMoveToFinger: true, inCollider: true })
            throw new InvalidOperationException("the tool is not following the finger over its target in PLAY");
        Surface = GamePlayManager.Instance.levelController?.Owner.Find("Spot 0")?.GetComponent<ScratchCardManager>();
        if (surfaceQuality is not null && (Surface?.Card is not { Enabled: true } || Surface.CurrentProgress <= 0f))
            throw new InvalidOperationException("the surface is not being rubbed");
    }

    public GameHost Host { get; }

    /// <summary>The first target's surface, when it has one.</summary>
    public ScratchCardManager? Surface { get; }

    /// <summary>One frame with the finger a little further round a small circle over the first target.</summary>
    public void Frame()
    {
        frame++;
        float angle = frame * 0.05f;
        Host.Touch.Move(0, FingerCentre + new Vector2(20f * MathF.Cos(angle), 20f * MathF.Sin(angle)));
        Host.World.Frame(GameHost.DefaultFrame);
    }

    private static SceneObject BuildLevel(World world, int stepCount, ScratchCard.Quality? surfaceQuality)
    {
        var root = world.CreateTemplate("Level 1");
        var level = root.AddComponent<LevelController>();
        var colliders = new List<CircleCollider2D>();
        for (var i = 0; i < stepCount; i++)
        {
            var target = world.CreateObject("Spot " + i, root);
            target.Transform.Position = new Vector3(i * 3f, 0.3f, 0f);
            var collider = target.AddComponent<CircleCollider2D>();
            collider.Radius = 1f;
            colliders.Add(collider);
            var targetObject = target.AddComponent<TargetObject>();
            targetObject.collider2D = collider;
            if (i == 0 && surfaceQuality is { } quality)
                targetObject.scratchCardManager = AddSurface(target, quality);

            var step = world.CreateObject("Step " + i, root).AddComponent<DragObject>();
            step.type = DragObject.TYPE.ERASE;
            // Slid in as content steps are: a step that starts at once would have its surface switched
            // off again by the level's delayed step set-up.
            step.move = DragObject.MOVE.LEFT;
            step.radius = 0.6f;
            step.infoLstTargetObjects = [new DragObject.InfoLstTargetObject { infoTargetObj = [new DragObject.InfoTargetObj { targetObjs = targetObject }] }];
        }

        level.Load();
        foreach (var collider in colliders)
            collider.Enabled = true;
        return root;
    }

    private static ScratchCardManager AddSurface(SceneObject target, ScratchCard.Quality quality)
    {
        var manager = SurfaceBuild.On(target, new Sprite("dirt", new Texture("face", SurfaceSize, SurfaceSize),
            new RectF(0, 0, SurfaceSize, SurfaceSize), new Vector2(0.5f, 0.5f)), quality);
        manager.EraseTexture = new Sprite("brush", new Texture("tools", BrushSize, BrushSize),
            new RectF(0, 0, BrushSize, BrushSize), new Vector2(0.5f, 0.5f));
        return manager;
    }
}
