/*
 * Plays the rub step "Step Wash" of the first level and checks what the rubbing tool sets off:
 * sound, vibration, particle effect, the Next button and the change to the following step. Most
 * cases start from AtWashInPlay, which stops once the step takes input, and then call HoldToolAt
 * to bring the tool's tip onto the dirt. Rubbing itself is not simulated: progress is written
 * straight into the TestSurface, and a few frames are run so that the game reacts to it. The
 * remaining cases follow the tool's position and tilt, and what ends follow mode.
 */
using System.Numerics;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class EraseStepTests
{
    private static readonly Vector2 Dirt = new(1f, 1f);

    /// <summary>
    /// Play must have reached PLAY before a press counts as picking up the tool, so the helper runs
    /// on for up to 3 s while the camera frames the step and the tool slides in.
    /// </summary>
    private static PlayFixture AtWashInPlay()
    {
        var f = new PlayFixture(1).Enter(0);
        f.RunUntilState(STATE.PLAY, 3);
        return f;
    }

    private static TestSurface DirtSurface(PlayFixture f) => f.Find("Dirt").GetComponent<TestSurface>()!;

    /// <summary>Presses 0.3 below <paramref name="tipAt"/> so the followed tool comes to rest with its tip there.</summary>
    private static void HoldToolAt(PlayFixture f, Vector2 tipAt)
    {
        f.Game.Host.Touch.Press(0, f.ScreenOf(tipAt - new Vector2(0f, 0.3f)));
        // The tool travels at a limited speed, so a second is given for it to arrive; checked
        // sooner, the tip might not be on the dirt yet.
        f.Game.Host.RunSeconds(1);
    }

    [Fact]
    public void A_first_rub_step_that_is_in_place_at_once_keeps_its_surface_on_after_the_level_start()
    {
        var f = new PlayFixture(1);
        // The step is changed on the loaded prefab before Enter, so the level made from it already
        // has a step with no movement and no camera work.
        var wash = f.World.Resources.Load("PrefabManager/LevelManager/Level 1")!.Find("Step Wash")!.GetComponent<DragObject>()!;
        wash.move = DragObject.MOVE.NONE;
        wash.zoomToPoint = wash.moveToPoint = false;
        f.Enter(0);
        f.RunUntilState(STATE.PLAY, 3);
        // Half a second more covers the setup that runs shortly after the level is placed, which
        // must not switch the surface off again.
        f.Game.Host.RunSeconds(0.5);

        Assert.True(DirtSurface(f).Processing);
    }

    [Fact]
    public void Rubbing_shows_next_once_at_half_and_closes_the_group_at_the_done_threshold()
    {
        var f = AtWashInPlay();
        var wash = f.Step("Step Wash");
        var surface = DirtSurface(f);
        Assert.True(surface.Processing);
        HoldToolAt(f, Dirt);

        Assert.True(f.Play.inCollider);
        // The effect is one of the manager's own particle effects, lent to the step by making the
        // tool its parent, so it moves along with the sponge.
        Assert.Same(f.Play.particleEffect[0], f.Play.effectForDragObj);
        Assert.True(f.Play.effectForDragObj!.Owner.ActiveSelf);
        Assert.Same(wash.Transform, f.Play.effectForDragObj.Transform.Parent);
        Assert.Equal("sounds/effects/2.wav", f.Sound.On(SoundChannel.Loop).Single());
        Assert.True(f.Haptics.IsRepeating);
        Assert.Equal(1, f.Haptics.LastRepeat);
        Assert.Equal(GamePlayManager.VibrationTimings, f.Haptics.LastTimings);
        Assert.False(f.Screen.GetBtnNextDisplay());

        // Progress 0.4 lies under the half mark and 0.6 over it, so Next changes between the two.
        // At 0.85 the done threshold is passed too, and the group closes within one frame.
        surface.CurrentProgress = 0.4f;
        f.Game.Host.RunFrames(2);
        Assert.False(f.Screen.GetBtnNextDisplay());
        surface.CurrentProgress = 0.6f;
        f.Game.Host.RunFrames(2);
        Assert.True(f.Screen.GetBtnNextDisplay());
        Assert.True(wash.doneStep);

        surface.CurrentProgress = 0.85f;
        f.Game.Host.RunFrames(1);
        Assert.True(f.Play.delayChangeDragObj);
        Assert.True(surface.Finished);
        Assert.False(surface.Processing);
        // Next is taken away again because the finished group moves on by itself.
        Assert.False(f.Screen.GetBtnNextDisplay());
        Assert.Equal("Braid", f.Level.nameSkinCustom[1]);

        // 0.1 s later the tool slides out below the view, then the next step is entered.
        f.RunUntilState(STATE.MOVEOLDDRAGOBJ, 0.3);
        // The finger stays down until the old tool is leaving, which shows that the change of step
        // does not depend on a release.
        f.Game.Host.Touch.Release(0);
        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == f.Step("Step Lipstick"), 1));
        Assert.False(wash.Owner.ActiveSelf);
        Assert.Equal(STATE.WAIT, f.State);
        Assert.False(f.Haptics.IsRepeating);
        Assert.False(f.Play.effectForDragObj.Owner.ActiveSelf);
    }

    [Fact]
    public void Lifting_the_finger_stops_the_feedback_and_vibration_follows_the_switch()
    {
        var f = AtWashInPlay();
        HoldToolAt(f, Dirt);
        Assert.True(f.Haptics.IsRepeating);

        f.Game.Host.Touch.Release(0);
        f.Game.Host.RunFrames(1);
        Assert.False(f.Haptics.IsRepeating);
        Assert.False(f.Play.inCollider);
        Assert.False(f.Play.autoMoveToFinger);
        Assert.Contains(SoundChannel.Loop, f.Sound.Stopped);

        f.Game.Data.saveData.offvibra = true;
        // The number of requests so far is kept, because with vibration switched off the second
        // hold must add none, while the loop sound still starts a second time.
        int requests = f.Haptics.Requests;
        HoldToolAt(f, Dirt);
        Assert.True(f.Play.inCollider);
        Assert.Equal(requests, f.Haptics.Requests);
        Assert.Equal(2, f.Sound.On(SoundChannel.Loop).Count());
    }

    [Fact]
    public void Follow_keeps_the_tool_inside_the_enlarged_view_and_tilts_it_towards_the_centre()
    {
        var f = AtWashInPlay();
        var wash = f.Step("Step Wash");
        var tip = wash.point!;

        // The finger is 500 pixels left of the window, so the tool stops at its limit, 0.2 units
        // beyond the left edge of the view.
        f.Game.Host.Touch.Press(0, new Vector2(-500f, 640f));
        f.Game.Host.RunSeconds(1.5);
        float halfWidth = f.Camera.OrthographicSize * f.Camera.Aspect;
        Assert.Equal(f.Camera.Transform.Position.X - halfWidth - 0.2f, wash.Transform.Position.X, 3);
        // The tool's body leans (its rig draws there); the tip is carried along, not turned on its own.
        Assert.Equal(-10f, wash.Transform.Rotation, 3);
        // World rotation -10 with local rotation 0 means that the tip's turn comes wholly from its
        // parent.
        Assert.Equal(-10f, tip.Rotation, 3);
        Assert.Equal(0f, tip.LocalRotation, 3);

        // Held still, the tool rests 0.3 above the finger; 0.5 right of the centre it leans 5 degrees.
        f.Game.Host.Touch.Move(0, f.ScreenOf(new Vector2(0.5f, 1.5f)));
        f.Game.Host.RunSeconds(1.5);
        Assert.Equal(0.5f, wash.Transform.Position.X, 3);
        Assert.Equal(1.8f, wash.Transform.Position.Y, 3);
        Assert.Equal(5f, wash.Transform.Rotation, 3);
    }

    [Fact]
    public void A_touch_cancelled_by_the_system_is_not_a_release()
    {
        var f = AtWashInPlay();
        HoldToolAt(f, Dirt);
        // Unlike Release in the lifting case, a cancel leaves follow mode and contact as they
        // were, even after three frames.
        f.Game.Host.Touch.Cancel(0);
        f.Game.Host.RunFrames(3);

        Assert.True(f.Play.autoMoveToFinger);
        Assert.True(f.Play.inCollider);
    }

    [Fact]
    public void Focus_loss_ends_follow_mode_and_the_feedback()
    {
        var f = AtWashInPlay();
        HoldToolAt(f, Dirt);

        // The finger is still down here, so losing focus alone has to end the follow mode; no
        // frame is run before the checks, so it takes effect at once.
        f.Game.Host.SetFocus(false);

        Assert.False(f.Play.autoMoveToFinger);
        Assert.False(f.Haptics.IsRepeating);
        Assert.False(f.Play.effectForDragObj!.Owner.ActiveSelf);
    }
}
