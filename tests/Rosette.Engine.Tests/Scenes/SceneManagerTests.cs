/*
 * Checks when a scene change takes effect and what it does to the objects in the world. Both tests
 * start from the same host with two defined scenes, load "Menu", run a frame so that it becomes
 * active, and then load "Play" over it.
 */
using Rosette.Engine.Hosting;

namespace Rosette.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private static GameHost HostWithTwoScenes()
    {
        var host = new GameHost();
        // Each scene builds one root with its own name, so looking that name up in the active
        // scene shows which one was built.
        host.World.Scenes.Define("Menu", _ => host.World.CreateObject("menu root"));
        host.World.Scenes.Define("Play", _ => host.World.CreateObject("play root"));
        return host;
    }

    [Fact]
    public void Held_activation_waits_at_ninety_percent_until_allowed()
    {
        var host = HostWithTwoScenes();
        host.World.Scenes.Load("Menu");
        host.RunFrames(1);
        Assert.Equal("Menu", host.World.Scenes.Active.Name);

        var op = host.World.Scenes.LoadAsync("Play");
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        host.RunFrames(20);
        // Twenty frames are ample for loading, so only the withheld permission holds progress at
        // 0.9; the old scene stays active and whole meanwhile.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", host.World.Scenes.Active.Name);
        Assert.NotNull(host.World.Scenes.Active.Find("menu root"));

        op.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("Play", host.World.Scenes.Active.Name);
        Assert.Null(host.World.Scenes.Active.Find("menu root"));
        Assert.NotNull(host.World.Scenes.Active.Find("play root"));
    }

    [Fact]
    public void Objects_marked_to_survive_live_through_loads_and_others_are_destroyed()
    {
        var host = HostWithTwoScenes();
        host.World.Scenes.Load("Menu");
        host.RunFrames(1);
        var manager = host.World.CreateObject("manager");
        var rec = manager.AddComponent<Core.LifecycleRecorder>();
        host.World.SurviveSceneLoads(manager);
        // Looked up before the load, because the destroyed object can only be checked afterwards
        // through a reference kept from here.
        var local = host.World.Scenes.Active.Find("menu root")!;

        host.World.Scenes.Load("Play");
        host.RunFrames(3);

        Assert.True(local.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.True(rec.IsActiveAndEnabled);
        Assert.Equal(host.World.Scenes.Persistent, manager.Scene);
    }
}
