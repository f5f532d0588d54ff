/*
 * Walks the fixture's first level from step to step and checks the state, the Next button, the
 * stage count and the animations at each turn. AtLipstickInPlay gets past the wash with the Next
 * button; the cases go on from there by choosing an option, tapping both lips and, where needed,
 * going through the end-of-stage panel. Order matters: an option is chosen before the taps, and
 * the next step is waited for before the state is read. Short runs of the clock separate things
 * that follow each other, such as the two pins.
 */
using System.Numerics;
using Rosette.Game.Screens;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

/// <summary>Level 1 played through: rub, tap (closing a stage), drag to target, animation, end of level.</summary>
[Collection(StaticsCollection.Name)]
public sealed class LevelRunTests
{
    private static PlayFixture AtLipstickInPlay()
    {
        var f = new PlayFixture(1).Enter(0);
        f.RunUntilState(STATE.PLAY, 3);
        f.Screen.BtnNextStep();
        // The change of step is awaited before the state, so that PLAY is read for the lipstick
        // and is not left over from the wash.
        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == f.Step("Step Lipstick"), 1));
        f.RunUntilState(STATE.PLAY, 3);
        return f;
    }

    private static Vector2 At(PlayFixture f, string target)
    {
        var p = f.Find(target).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Tap_steps_take_taps_only_in_play_and_only_on_the_waiting_target()
    {
        var f = new PlayFixture(1).Enter(0);
        f.RunUntilState(STATE.PLAY, 3);
        f.Screen.BtnNextStep();
        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == f.Step("Step Lipstick"), 1));
        var lipstick = f.Step("Step Lipstick");
        // Option 1 is what later makes "Plum" show on the tapped lip, while "Rose" stays hidden.
        f.Play.ChangeSkinForSelectOption(1);
        Assert.True(f.Play.hand!.ActiveSelf);

        // Still sliding in (WAIT): a tap on the waiting target does nothing.
        Assert.Equal(STATE.WAIT, f.State);
        f.TapWorld(At(f, "Lip Left"));
        Assert.Equal(0, lipstick.indexTarget);

        f.RunUntilState(STATE.PLAY, 3);
        // The right lip is a target of this step but not the one waiting, so indexTarget stays 0
        // until the left one is tapped.
        f.TapWorld(At(f, "Lip Right"));
        Assert.Equal(0, lipstick.indexTarget);
        f.TapWorld(At(f, "Lip Left"));
        Assert.Equal(1, lipstick.indexTarget);
        // The hand moves on to the target still waiting.
        Assert.True(f.Play.hand.ActiveSelf);
        Assert.Equal(At(f, "Lip Right").X, f.Play.hand.Transform.Position.X, 3);
        Assert.True(f.Find("Lip Left/Plum").ActiveSelf);
        Assert.False(f.Find("Lip Left/Rose").ActiveSelf);
        // One of two targets is done, so Next has to stay away until the second tap.
        Assert.False(f.Screen.GetBtnNextDisplay());

        f.TapWorld(At(f, "Lip Right"));
        Assert.False(f.Play.hand.ActiveSelf);
        Assert.True(f.Screen.GetBtnNextDisplay());
        Assert.True(lipstick.doneStep);
        Assert.Equal("BtnDisplayFromRight", f.Screen.btnNext!.Animation!.CurrentState);
    }

    [Fact]
    public void A_stage_closing_step_waits_on_the_end_of_stage_panel_and_the_next_step_counts_the_stage()
    {
        var f = AtLipstickInPlay();
        f.Play.ChangeSkinForSelectOption(0);
        f.TapWorld(At(f, "Lip Left"));
        f.TapWorld(At(f, "Lip Right"));
        // Cash is read before the stage closes, so the later comparison shows exactly what the
        // panel's button pays out.
        int cash = f.Game.Data.saveData.totalCash;

        f.Screen.BtnNextStep();
        Assert.Equal(STATE.WAIT, f.State);
        Assert.Null(f.Play.dragObj);
        Assert.True(f.Screen.endStagePanel!.ActiveSelf);
        Assert.Equal("50", f.Screen.endStageCashText!.Content);
        Assert.True(f.Screen.ticks[0].ActiveSelf);
        // Two seconds without input show that the panel does not close by itself and that no step
        // or stage count moves on behind it.
        f.Game.Host.RunSeconds(2);
        Assert.Null(f.Play.dragObj);
        Assert.Equal(0, f.Play.step);

        // Starting from 2, the count is still 2 when the next step is in play and the bar is at
        // 2/3; starting from 0, as in the next case, it rises to 1.
        f.Play.step = 2;
        f.Screen.BtnNextEndStage();
        Assert.Equal(cash + 50, f.Game.Data.saveData.totalCash);
        Assert.Equal((cash + 50).ToString(), f.Screen.cashText!.Content);
        Assert.False(f.Screen.endStagePanel.ActiveSelf);
        Assert.Same(f.Step("Step Pin"), f.Play.dragObj);
        f.RunUntilState(STATE.PLAY, 2);
        Assert.Equal(2, f.Play.step);
        Assert.Equal(2f / 3f, f.Screen.fillProcessImg!.FillAmount, 3);
    }

    [Fact]
    public void Stage_counting_advances_one_stage_when_the_step_after_a_stage_closing_step_starts()
    {
        var f = AtLipstickInPlay();
        f.Play.ChangeSkinForSelectOption(0);
        f.TapWorld(At(f, "Lip Left"));
        f.TapWorld(At(f, "Lip Right"));
        f.Screen.BtnNextStep();
        f.Screen.BtnNextEndStage();
        // Leaving the panel does not count the stage yet; that happens by the time the pin step
        // has reached PLAY.
        Assert.Equal(0, f.Play.step);
        f.RunUntilState(STATE.PLAY, 2);
        Assert.Equal(1, f.Play.step);
        Assert.Equal(1f / 3f, f.Screen.fillProcessImg!.FillAmount, 3);
    }

    [Fact]
    public void A_step_framing_the_whole_view_returns_the_camera_to_the_origin_at_the_starting_size()
    {
        var f = AtLipstickInPlay();
        Assert.Equal(new Vector3(0f, 0f, -10f), f.Camera.Transform.Position);
        Assert.Equal(6.4f, f.Camera.OrthographicSize, 3);
        f.Play.ChangeSkinForSelectOption(0);
        // The hand's scale goes with the view size: 6.4 / 1.5 × 0.1 is about 0.427 across and up,
        // with depth left at 1.
        Assert.Equal(new Vector3(6.4f / 1.5f * 0.1f, 6.4f / 1.5f * 0.1f, 1f), f.Play.hand!.Transform.LocalScale);
        Assert.Equal(-1f, f.Play.hand.Transform.Position.X, 3);
    }

    [Fact]
    public void Dragging_the_tool_onto_its_target_plays_the_target_then_shows_next_and_the_level_ends_in_result()
    {
        var f = AtLipstickInPlay();
        f.Play.ChangeSkinForSelectOption(0);
        f.TapWorld(At(f, "Lip Left"));
        f.TapWorld(At(f, "Lip Right"));
        f.Screen.BtnNextStep();
        f.Screen.BtnNextEndStage();
        f.RunUntilState(STATE.PLAY, 2);
        var pin = f.Step("Step Pin");
        var rig = f.Find("Pin Spot/Rig").GetComponent<Rosette.Engine.Skeletal.SkeletonAnimation>()!;

        var start = pin.GetMyPos;
        // The finger goes 0.3 below the tool, because the tool is carried that far above it; the
        // same offset is used at the target.
        f.Game.Host.Touch.Press(0, f.ScreenOf(start - new Vector2(0f, 0.3f)));
        f.Game.Host.RunFrames(1);
        // Lower-case "impact" is the tool's own animation, played on being picked up. The target's
        // rig plays "Impact" only once the tool has reached it.
        Assert.Equal("impact", pin.sa!.AnimationState.GetCurrent(0)!.Animation.Name);
        f.Game.Host.Touch.Move(0, f.ScreenOf(At(f, "Pin Spot") - new Vector2(0f, 0.3f)));
        Assert.True(f.Game.Host.RunUntil(() => f.State == STATE.MOVEOLDDRAGOBJ, 2));
        Assert.False(pin.Owner.ActiveSelf);
        Assert.False(f.Play.autoMoveToFinger);
        Assert.Equal("Impact", rig.AnimationState.GetCurrent(0)!.Animation.Name);
        // Reaching the target hides the tool at once, but Next has to wait until both pins have
        // reacted.
        Assert.False(f.Screen.GetBtnNextDisplay());

        // The second pin reacts by itself once the first has, then Next shows.
        var rig2 = f.Find("Pin Spot 2/Rig").GetComponent<Rosette.Engine.Skeletal.SkeletonAnimation>()!;
        // 0.45 s outlasts the first pin's reaction: it settles in an "Idle" that does not loop,
        // indexTarget goes to 1 and the second pin starts. The same time again finishes the
        // second.
        f.Game.Host.RunSeconds(0.45);
        Assert.Equal("Idle", rig.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.False(rig.AnimationState.GetCurrent(0)!.Loop);
        Assert.Equal(1, pin.indexTarget);
        Assert.Equal("Impact", rig2.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.False(f.Screen.GetBtnNextDisplay());
        f.Game.Host.RunSeconds(0.45);
        Assert.Equal("Idle", rig2.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(f.Screen.GetBtnNextDisplay());
        // The finger has been down since the drag began, so neither pin needed a release to react.
        f.Game.Host.Touch.Release(0);

        // The last step only plays the heroine's animation, taking no input; then the level ends.
        int pictures = 0;
        // Counting starts before the last step is entered, so an early or repeated request would
        // be noticed.
        f.Play.PictureRequested += () => pictures++;
        f.Screen.BtnNextStep();
        Assert.Same(f.Step("Step Smile"), f.Play.dragObj);
        Assert.Equal("happy", f.Level.sa!.AnimationState.GetCurrent(0)!.Animation.Name);
        f.Game.Host.RunSeconds(0.3);
        // A step that only plays an animation goes to the result without passing through PLAY, the
        // state in which tools and taps are accepted.
        Assert.NotEqual(STATE.PLAY, f.State);
        f.RunUntilState(STATE.RESULT, 1);
        Assert.Equal("FlashScreen", f.Level.sa.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.False(f.Screen.bouderCash!.ActiveSelf);
        Assert.False(f.Screen.bouderStep!.ActiveSelf);

        // At 0.3 s into the flash its sound has been played but no picture asked for; by 0.8 s
        // there is one request and the heroine is back in her looping idle.
        f.Game.Host.RunSeconds(0.3);
        Assert.Contains("sounds/effects/18.wav", f.Sound.On(SoundChannel.Effect));
        Assert.Equal(0, pictures);
        f.Game.Host.RunSeconds(0.5);
        Assert.Equal(1, pictures);
        Assert.Equal("idle", f.Level.sa.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(f.Level.sa.AnimationState.GetCurrent(0)!.Loop);
        // Two more seconds make sure that the looping idle does not trigger a second request.
        f.Game.Host.RunSeconds(2);
        Assert.Equal(1, pictures);
        Assert.Equal(STATE.RESULT, f.State);
    }
}
