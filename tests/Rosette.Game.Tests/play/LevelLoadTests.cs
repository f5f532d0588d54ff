/*
 * Follows a level from entering the play scene to the point where its first step takes input, then
 * covers the fallback for a level that does not exist and the record of the previous level. Checks
 * are placed between short runs of the clock, because the camera move, the slide of the tool and
 * the change to PLAY come one after another.
 */
using System.Numerics;
using Rosette.Game.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class LevelLoadTests
{
    [Fact]
    public void Level_loads_with_its_steps_in_child_order_and_the_first_step_is_framed_then_slides_in()
    {
        var f = new PlayFixture(1).Enter(0);

        Assert.Equal(["Step Wash", "Step Lipstick", "Step Pin", "Step Smile"], f.Level.dragObjs.Select(s => s.Owner.Name));
        Assert.Equal([0, 1, 2, 3], f.Level.dragObjs.Select(s => s.myIndex));
        Assert.All(f.Level.dragObjs, s => Assert.Same(f.Level, s.myLevel));
        Assert.Same(f.Step("Step Wash"), f.Play.dragObj);
        // No tool may show while the camera is still moving; the first is switched on only when
        // camAction ends.
        Assert.All(f.Level.dragObjs, s => Assert.False(s.Owner.ActiveSelf));
        Assert.True(f.Play.camAction);

        // Zoom and move to the zoom point (0, 2) at size 4 take one second, then the tool enters from the left.
        f.Game.Host.RunUntil(() => !f.Play.camAction, 2);
        Assert.Equal(4f, f.Camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(0f, 2f, -10f), f.Camera.Transform.Position);
        var wash = f.Step("Step Wash");
        Assert.True(wash.Owner.ActiveSelf);
        // Half the view is 4 × 720 / 1280 = 2.25 wide, so the tool starts at -2 - 2.25 = -4.25,
        // outside the left edge.
        float halfWidth = 4f * 720f / 1280f;
        Assert.Equal(-2f - halfWidth, f.Play.dragObj!.Transform.Position.X, 1);
        // Framed close, it rests beside her face (low on the left), not on the centre line over it.
        Assert.Equal(new Vector2(-halfWidth * GamePlayManager.ZoomedRestAcross, 2f - (4f * GamePlayManager.ZoomedRestBelow)), f.Play.posMoveEndForDragObj);

        f.Game.Host.RunSeconds(0.55);
        Assert.Equal(f.Play.posMoveEndForDragObj.X, wash.Transform.Position.X, 3);
        Assert.Equal(f.Play.posMoveEndForDragObj.Y, wash.Transform.Position.Y, 3);
        // The tool is at rest after 0.55 s, yet input opens only a little later, so arriving and
        // PLAY are separate moments.
        Assert.Equal(DataParamManager.STATEGAMEPLAY.BEGIN, f.State);
        f.RunUntilState(DataParamManager.STATEGAMEPLAY.PLAY, 0.3);
        // Three times the view size is 12, which the upper limit cuts to 7.5.
        Assert.Equal(Math.Clamp(3f * 4f, 4f, 7.5f), f.Play.speedDragObj);
    }

    [Fact]
    public void Missing_level_falls_back_to_the_first_level_through_a_reload()
    {
        // Only Level 1 is in this fixture, so index 6 finds nothing.
        var f = new PlayFixture(1).Enter(6);

        // The reload goes through the loading panel, whose bar takes 1.1 s.
        Assert.True(f.Game.Host.RunUntil(() => GamePlayManager.Instance?.levelController is not null, 3));
        Assert.Equal(0, DataParamManager.currentLevel);
        // The saved level is reset as well as the running one, so a restart does not ask for the
        // missing level again.
        Assert.Equal(0, f.Game.Data.saveData.currentLevel);
        Assert.Equal("Level 1", f.Level.Owner.Name);
    }

    [Fact]
    public void Entering_play_twice_leaves_previous_level_equal_to_the_second_entry()
    {
        var f = new PlayFixture(1, 2, 3).Enter(1);
        Assert.Equal(1, DataParamManager.previousLevel);

        // On the second entry, previousLevel takes the index being entered, 2, and does not keep
        // the 1 from before.
        f.Game.Data.ChangeCurrentLevel(2);
        f.World.Scenes.Load("Play");
        f.Game.Host.RunFrames(3);

        Assert.Equal(2, DataParamManager.previousLevel);
        Assert.Equal("Level 3", f.Level.Owner.Name);
        Assert.Equal(DataParamManager.STATEGAMEPLAY.BEGIN, f.State);
    }
}
