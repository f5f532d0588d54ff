/*
 * Runs tweens on scene objects through a complete GameHost, so frame stepping, time scale and
 * object lifetime all play a part. Each test creates objects in the host's world, starts tweens on
 * their transforms or components, and lets RunSeconds play the frames before it checks values and
 * callbacks.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Tweening;

namespace Rosette.Engine.Tests.Tweening;

public sealed class SceneTweenTests
{
    private readonly GameHost host = new();

    [Fact]
    public void A_local_move_of_a_child_lands_on_its_local_point_in_world_frames()
    {
        var parent = host.World.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = host.World.CreateObject("child", parent);
        var done = 0;
        child.Transform.LocalMoveTo(new Vector2(1f, 2f), 0.5f).OnComplete(() => done++);

        host.RunSeconds(0.25);
        Assert.Equal(0, done);
        // Brings the total to 0.55 s, a little over the 0.5 s duration, so the result does not
        // hang on how the frames round.
        host.RunSeconds(0.3);

        Assert.Equal(1, done);
        // The parent's x of 10 plus the local 1 gives 11. The 2D target leaves Z at 0.
        Assert.Equal(new Vector3(11f, 2f, 0f), child.Transform.Position);
    }

    [Fact]
    public void World_tweens_stop_at_time_scale_zero_unless_unscaled()
    {
        var camera = host.World.CreateObject("camera").AddComponent<Camera>();
        var sprite = host.World.CreateObject("sprite").AddComponent<SpriteRenderer>();
        camera.OrthographicSizeTo(3f, 1f);
        // SetUpdate(true) puts this tween on unscaled time, so it finishes while the camera's
        // tween stands still.
        sprite.FadeTo(0f, 1f).SetUpdate(true);
        host.World.Time.TimeScale = 0f;

        host.RunSeconds(2);

        Assert.Equal(Camera.DefaultOrthographicSize, camera.OrthographicSize);
        Assert.Equal(Color.White.WithAlpha(0f), sprite.Color);
        host.World.Time.TimeScale = 1f;
        // The camera tween gained nothing during the pause, so it still needs its full second from
        // here.
        host.RunSeconds(1.1);
        Assert.Equal(3f, camera.OrthographicSize);
    }

    [Fact]
    public void Killing_a_transforms_tweens_leaves_its_colour_tweens_running()
    {
        var obj = host.World.CreateObject("obj");
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.Transform.MoveXTo(5f, 1f);
        obj.Transform.ScaleTo(2f, 1f);
        sprite.ColorTo(new Color(1f, 0f, 0f), 1f);
        host.RunSeconds(0.5);

        var killed = host.World.Tweens.Kill(obj.Transform);
        host.RunSeconds(1);

        // The move and the scale count as tweens of the transform. The colour tween belongs to the
        // sprite renderer and is not counted, although both sit on the same object.
        Assert.Equal(2, killed);
        // Killing leaves the value where it was: x has moved but has not jumped to the end value
        // 5.
        Assert.InRange(obj.Transform.Position.X, 1f, 4.99f);
        Assert.Equal(new Color(1f, 0f, 0f), sprite.Color);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_without_calling_back()
    {
        var obj = host.World.CreateObject("obj");
        var done = 0;
        obj.Transform.MoveYTo(3f, 1f).OnComplete(() => done++);
        host.RunSeconds(0.2);

        host.World.Destroy(obj);
        // Longer than the 0.8 s the tween had left, so its completion would have been called had
        // it stayed alive.
        host.RunSeconds(1.5);

        Assert.Equal(0, done);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }
}
