/*
 * Plays shipped levels on a PlayFixture whose assets are extended with the built content before
 * Enter loads the scene. Level numbers start at 1 while Enter takes an index from 0, hence the
 * "number - 1". The shared helper Play waits for a step to become current, acts according to its
 * type and presses Next where the step needs it; DragOnto and Rub supply the touch movements, and
 * ContinueStage clears the end-of-stage panel during the wait. Steps must be played in level
 * order, since Play fails if its step is not reached in time.
 */
using System.Numerics;
using Rosette.Engine.Rendering;
using Rosette.Game.Play;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// The shipped levels of chapters 1 to 5, loaded from the built content with its tables and rigs, each
/// played to the end-of-level "FlashScreen" by drags, rubs and taps through the live camera, with no
/// piece of her looks missing from the chapter's atlas; option picks go through the controller as the
/// option panel's slots do, and Next and the end-of-stage panel's button are pressed through the
/// screen's handlers.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ShippedLevelsTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(1, 40)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_plays_through_to_the_end_of_level_pose(int number)
    {
        var logs = new RecordingLogger();
        // Naming one level keeps the fixture from adding its default three.
        var f = new PlayFixture(composedScene: false, logs, 1);
        content.AddTo(f.Game.Assets);
        f.Enter(number - 1);
        Assert.Equal("Level " + number, f.Level.Owner.Name);
        Assert.NotEmpty(f.Level.dragObjs);

        // The steps are copied first, so the loop does not depend on the level's own collection
        // staying unchanged during play.
        foreach (var step in f.Level.dragObjs.ToList())
            Play(f, step);

        Assert.True(f.Game.Host.RunUntil(() => f.Level.sa!.AnimationState.GetCurrent(0)?.Animation.Name == "FlashScreen", 5),
            $"Level {number} did not reach its end-of-level pose");
        Assert.Equal(STATE.RESULT, f.State);
        var data = f.Level.sa!.Skeleton.Data;
        // The two arrays run in parallel: a part's prefix and its current look join with a slash
        // to form a skin name, so prefix "A" with look "Bun" must exist as "A/Bun".
        for (int i = 0; i < f.Level.nameSkinOrigin.Length; i++)
            Assert.NotNull(data.FindSkin(f.Level.nameSkinOrigin[i] + "/" + f.Level.nameSkinCustom[i]));
        // Index 1 is her hair, which must have changed from its messy start by the end.
        Assert.NotEqual("Messy", f.Level.nameSkinCustom[1]);
        // Every look she wore on the way is drawn in the chapter's atlas.
        Assert.DoesNotContain(logs.Errors, e => e.Contains("has no region", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_tool_rests_clear_of_the_gameplay_screens_native_card(int number)
    {
        var f = new PlayFixture(composedScene: true, 1);
        content.AddTo(f.Game.Assets);
        f.Enter(number - 1);
        // The card hangs upward from its slot: its top edge, in rows from the top of the screen.
        var slot = f.Screen.pointNative!.Owner.GetComponent<Rosette.Engine.Ui.RectTransform>()!.ScreenRect;
        // The slot's Y counts up from the bottom and rows count down from the top. On a screen
        // 1280 high, a slot at 40 with a card 300 high would put the card's top at row 1280 - 340
        // = 940.
        float cardTop = f.World.Screen.Height - (slot.Y + Rosette.Game.Services.Ads.NativeAdsInfo.CardSize.Y);
        var drawn = new DrawList();
        foreach (var step in f.Level.dragObjs.ToList())
        {
            Assert.True(f.Game.Host.RunUntil(() => ContinueStage(f) && f.Play.dragObj == step, 8), $"{step.Owner.Name} was never entered");
            // Steps that only play an animation, or have no rig, have no resting tool to measure,
            // but they are still played below to reach the next step.
            if (step.type != DragObject.TYPE.JUSTPLAYANIM && step.sa is { } tool)
            {
                f.RunUntilState(STATE.PLAY, 5);
                drawn.Clear();
                tool.Collect(drawn, f.Camera.CreateView());
                // Rows grow downward, so the largest Y among the four corners of the drawn quads
                // is the tool's lowest point. Max throws on an empty list, so a tool that draws
                // nothing fails here too.
                float lowest = drawn.Commands.ToArray().Max(c => MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y)));
                Assert.True(lowest <= cardTop, $"Level {number}/{step.Owner.Name}: the tool rests down to row {lowest}, under the native card (from {cardTop})");
            }
            Play(f, step);
        }
    }

    [Fact]
    public void The_games_last_level_ends_on_its_end_story_read_to_the_last_caption_then_the_result_opens()
    {
        var f = new PlayFixture(1);
        content.AddTo(f.Game.Assets);
        f.Enter(39);
        foreach (var step in f.Level.dragObjs.ToList())
            Play(f, step);

        var host = f.Game.Host;
        // The storyEnd flag tells this story from an opening one; it comes up only after the last
        // step has been played.
        Assert.True(host.RunUntil(() => f.Play.GetStory() is { storyEnd: true }, 10), "Level 40's end story never started");
        var story = f.Play.GetStory()!;
        Assert.Equal("StoryEnd 40", story.Owner.Name);
        var read = new List<string>();
        // The limit of 20 taps keeps a story that never ends from hanging the test; the caption
        // comparison then fails instead.
        for (int taps = 0; taps < 20 && !story.Ended; taps++)
        {
            Assert.True(host.RunUntil(() => story.Ended || story.btnNextStory!.ActiveSelf, 15), "the story stopped moving");
            // The story may end by itself during the wait, and then there is no further caption to
            // read.
            if (story.Ended)
                break;
            // The caption is read before the tap, because the tap moves the story on.
            read.Add(story.currentText!.textMeshNormal!.Content);
            story.BtnNextStep();
            host.RunFrames(1);
        }

        // This fixture has no localisation, so a caption shows its term: the last of each of the three steps.
        Assert.Equal(["stend40k2", "stend40k4", "stend40k6"], read);
        Assert.True(host.RunUntil(() => f.Screen.GetResultPanel() is { IsOpen: true }, 3), "the result never opened after the last story");
    }

    [Fact]
    public void Level_1_plays_in_the_composed_scene_with_the_walkthrough_points()
    {
        var f = new PlayFixture(composedScene: true, 1);
        content.AddTo(f.Game.Assets);
        f.Enter(0);
        var host = f.Game.Host;
        // Where the Next button stands, measured from the top-left; as a touch it becomes (590,
        // 1280 - 880) = (590, 400).
        var next = PlayFixture.Canvas(590f, 880f);

        // 1: the comb, pressed where it rests and dragged onto the tangle on her hair.
        Assert.True(host.RunUntil(() => f.Play.dragObj == f.Step("Step Comb") && f.State == STATE.PLAY, 5));
        host.Touch.Press(0, PlayFixture.Canvas(360f, 853f));
        host.RunFrames(1);
        // The distance is about 540 pixels, so at 10 pixels a frame the comb travels for 54 frames
        // before the 0.2 s hold.
        f.MoveFinger(PlayFixture.Canvas(360f, 853f), PlayFixture.Canvas(450f, 320f));
        // Reaching the tangle changes the state while the finger is still down; the release comes
        // afterwards.
        Assert.True(host.RunUntil(() => f.State == STATE.MOVEOLDDRAGOBJ, 2));
        host.Touch.Release(0);
        Assert.True(host.RunUntil(f.Screen.GetBtnNextDisplay, 2));
        host.RunSeconds(0.5);
        host.Tap(next);

        // 2: the sponge, rubbed over her face in rows until it leaves.
        var wash = f.Step("Step Wash");
        Assert.True(host.RunUntil(() => f.Play.dragObj == wash && f.State == STATE.PLAY, 5));
        Assert.Equal("Chestnut", f.Level.nameSkinCustom[1]);
        host.Touch.Press(0, PlayFixture.Canvas(360f, 853f));
        host.RunFrames(1);
        var at = PlayFixture.Canvas(360f, 853f);
        // Arguments are evaluated from left to right, so the first is the old point and the second
        // stores and passes the new one. Each move therefore starts where the last ended.
        f.MoveFinger(at, at = PlayFixture.Canvas(359f, 489f));
        // A pass covers five rows, at y 360, 420, 480, 540 and 600, each crossed between x 250 and
        // 470. The loops stop once the sponge is no longer the current step, and six passes are
        // the limit.
        for (int pass = 0; pass < 6 && f.Play.dragObj == wash; pass++)
            for (float y = 360f; y <= 620f && f.Play.dragObj == wash; y += 60f)
                foreach (float x in (float[])[250f, 470f])
                    f.MoveFinger(at, at = PlayFixture.Canvas(x, y));
        host.Touch.Release(0);
        // The loops can also end by running out of passes, so this confirms that the sponge really
        // left.
        Assert.NotSame(wash, f.Play.dragObj);

        // 3: a hair colour picked as the option bar's slots pick it, then Next.
        Assert.True(host.RunUntil(() => f.Play.dragObj == f.Step("Step Hair") && f.State == STATE.PLAY, 5));
        f.Play.ChangeSkinForSelectOption(3);
        Assert.Equal("Bun", f.Level.nameSkinCustom[1]);
        host.RunSeconds(0.5);
        host.Tap(next);

        // 4: her smile plays by itself, then the end-of-level pose.
        Assert.True(host.RunUntil(() => f.Level.sa!.AnimationState.GetCurrent(0)?.Animation.Name == "FlashScreen", 5));
    }

    [Fact]
    public void Level_4_back_from_the_outfit_and_on_again_shows_next_without_a_new_pick()
    {
        var f = new PlayFixture(1);
        content.AddTo(f.Game.Assets);
        f.Enter(3);
        var host = f.Game.Host;
        Play(f, f.Step("Step Wash"));
        Play(f, f.Step("Step Hair"));
        var outfit = f.Step("Step Outfit");
        Assert.True(host.RunUntil(() => f.Play.dragObj == outfit && f.State == STATE.PLAY, 5));
        f.Play.ChangeSkinForSelectOption(0);
        Assert.True(f.Screen.GetBtnBackDisplay());

        // Picking the chosen slot again does nothing, so Next must come from the option bar's opening.
        f.Screen.BtnBackStep();
        Assert.Same(f.Step("Step Hair"), f.Play.dragObj);
        // The option bar's alpha is checked below as soon as Next shows, so Next must not appear
        // before the bar is fully opaque.
        var bar = f.Game.Data.GetOptionPanel()!.AnimObj!.GetComponent<Rosette.Engine.Ui.CanvasGroup>()!;
        Assert.True(host.RunUntil(f.Screen.GetBtnNextDisplay, 3), "Next never showed on the revisited hair step");
        Assert.Equal(1f, bar.Alpha);
        Assert.False(f.Screen.GetBtnBackDisplay());

        f.Screen.BtnNextStep();
        Assert.Same(outfit, f.Play.dragObj);
        // Returning to the outfit must bring both buttons back on the strength of the earlier
        // pick, since no option is chosen here.
        Assert.True(host.RunUntil(() => f.Screen.GetBtnNextDisplay() && f.Screen.GetBtnBackDisplay(), 3), "Next and Back never showed on the outfit again");
        f.Screen.BtnNextStep();
        Assert.True(host.RunUntil(() => f.Screen.endStagePanel is { ActiveSelf: true }, 2));
    }

    [Fact]
    public void Level_6_skipping_the_spots_wipes_them_and_leaves_no_live_surface_for_the_next_tap()
    {
        var f = new PlayFixture(1);
        content.AddTo(f.Game.Assets);
        f.Enter(5, data => data.anAds = true);
        var spots = f.Step("Step Spots");
        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == spots && f.State == STATE.PLAY, 5));
        var manager = f.Find("Spots").GetComponent<Rosette.Game.Play.Surfaces.ScratchCardManager>()!;
        // The mask is fetched before the skip so that its pixels can be inspected afterwards.
        var mask = manager.Card!.RenderTexture!;
        Assert.True(manager.Card.Enabled);

        f.Screen.BtnSkip();

        var blush = f.Step("Step Blush Tap");
        // No frame runs between the skip and these checks, so the step change and the disabling of
        // card, input and collider must all happen within BtnSkip.
        Assert.Same(blush, f.Play.dragObj);
        Assert.False(manager.Card.Enabled);
        Assert.False(manager.InputEnabled);
        Assert.False(f.Find("Spots").GetComponent<TargetObject>()!.collider2D!.Enabled);
        // Pixels take four bytes each, so i * 4 is the first byte of pixel i, for example byte 40
        // for pixel 10. A value of 255 throughout means that the whole mask is wiped.
        Assert.All(Enumerable.Range(0, mask.Width * mask.Height), i => Assert.Equal(255, mask.Pixels![i * 4]));

        // On her forehead, where the spots were but the cheek is not, a tap finds nothing.
        f.RunUntilState(STATE.PLAY, 5);
        f.Play.ChangeSkinForSelectOption(1);
        f.TapWorld(new Vector2(0.03f, 2.4f));
        Assert.False(f.Screen.GetBtnNextDisplay());
        // A tap on the real target must still count; without this, the check above would also pass
        // on a step that ignored every tap.
        f.TapWorld(Position(blush.CurrentFirstTarget!));
        Assert.True(f.Screen.GetBtnNextDisplay());
    }

    [Theory]
    [InlineData(16, "Step Spray", "Step Brows", "Sunkissed")]
    [InlineData(24, "Step Comb", "Step Warm", "Updo")]
    [InlineData(29, "Step Cobweb", "Step Brows", "Braid")]
    [InlineData(36, "Step Curlers", "Step Hair", "Chignon")]
    public void Skipping_the_two_hair_drags_lands_on_the_next_step_with_the_hair_done_and_no_target_left(int number, string first, string after, string hair)
    {
        var f = new PlayFixture(1);
        content.AddTo(f.Game.Assets);
        f.Enter(number - 1, data => data.anAds = true);
        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == f.Step(first) && f.State == STATE.PLAY, 5));

        f.Screen.BtnSkip();

        // The step changes within the skip itself, whereas the hair look is allowed up to three
        // seconds to arrive.
        Assert.Same(f.Step(after), f.Play.dragObj);
        Assert.True(f.Game.Host.RunUntil(() => f.Level.nameSkinCustom[1] == hair, 3), $"hair stayed {f.Level.nameSkinCustom[1]}");
        // The first two steps are the skipped drags; a target left active in either could still
        // catch touches meant for later steps.
        foreach (var drag in f.Level.dragObjs.Take(2))
            Assert.All(drag.infoLstTargetObjects.SelectMany(g => g.infoTargetObj), t => Assert.False(t.targetObjs!.Owner.ActiveSelf));
        // Playing the next step shows that the level can go on after the skip.
        Play(f, f.Step(after));
    }

    [Theory]
    [InlineData(16, "Step Brows")]
    [InlineData(29, "Step Brows")]
    [InlineData(36, "Step Hair")]
    public void Playing_a_skip_run_to_its_end_takes_the_skip_button_away(int number, string after)
    {
        var f = new PlayFixture(1);
        content.AddTo(f.Game.Assets);
        f.Enter(number - 1);
        // The run is made of the steps before the named one, in level order. They are played here
        // by hand, not skipped.
        var run = f.Level.dragObjs.TakeWhile(s => s.Owner.Name != after).ToList();
        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == run[0] && f.State == STATE.PLAY, 5));
        Assert.True(f.Screen.GetBtnSkip()!.ActiveSelf);
        foreach (var step in run)
            Play(f, step);

        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == f.Step(after), 8));
        Assert.False(f.Screen.GetBtnSkip()!.ActiveSelf, "the skip button still offers a run already played");
        Play(f, f.Step(after));
        // Finishing the step after the run must not bring the button back either.
        Assert.False(f.Screen.GetBtnSkip()!.ActiveSelf);
    }

    /// <summary>The touch position of a canvas point given top-left (the engine's touches start bottom-left).</summary>

    internal static void Play(PlayFixture f, DragObject step)
    {
        string name = $"{f.Level.Owner.Name}/{step.Owner.Name}";
        Assert.True(f.Game.Host.RunUntil(() => ContinueStage(f) && f.Play.dragObj == step, 8), $"{name} was never entered");
        if (step.type == DragObject.TYPE.JUSTPLAYANIM)
        {
            // An animation step ends by itself, so the helper only waits for the current step to
            // change and never presses Next.
            Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj != step, 8), $"{name}: the animation never ended");
            return;
        }

        f.RunUntilState(STATE.PLAY, 5);
        switch (step.type)
        {
            case DragObject.TYPE.SELECTOPTION:
                f.Play.ChangeSkinForSelectOption(1);
                break;
            case DragObject.TYPE.TAPANDSELECTOPTION:
                f.Play.ChangeSkinForSelectOption(1);
                // Each target group takes one tap. The target is looked up again every time,
                // because a hit moves the step on to its next group.
                for (int g = 0; g < step.infoLstTargetObjects.Length; g++)
                    f.TapWorld(Position(step.CurrentFirstTarget!));
                break;
            case DragObject.TYPE.TAPANDSELECTOPTIONSPAWNOBJ:
                f.Play.ChangeSkinForSelectOption(1);
                f.TapWorld(Position(step.CurrentFirstTarget!));
                break;
            case DragObject.TYPE.DRAGTOTARGETPLAYANIM:
                DragOnto(f, step);
                break;
            // Rubbing carries the step through to its end without Next, so this case returns
            // before the wait for that button.
            case DragObject.TYPE.ERASE or DragObject.TYPE.RESTORE:
                Rub(f, step);
                return;
        }

        // The remaining types stay current after their action until Next is pressed.
        Assert.True(f.Game.Host.RunUntil(f.Screen.GetBtnNextDisplay, 5), $"{name}: Next never showed");
        f.Screen.BtnNextStep();
    }

    /// <summary>Presses the end-of-stage panel's button when it is up; true otherwise, to keep waiting.</summary>
    private static bool ContinueStage(PlayFixture f)
    {
        // The result is true whether or not the button was pressed, so a wait on "ContinueStage(f)
        // && condition" depends on the condition alone while the panel is cleared along the way.
        if (f.Screen.endStagePanel is { ActiveSelf: true })
            f.Screen.BtnNextEndStage();
        return true;
    }

    private static void DragOnto(PlayFixture f, DragObject step)
    {
        var host = f.Game.Host;
        // The press lands on the tool itself and gets a frame of its own, so that it registers as
        // a grab before the finger jumps to the target.
        host.Touch.Press(0, f.ScreenOf(step.GetMyPos));
        host.RunFrames(1);
        host.Touch.Move(0, f.ScreenOf(Position(step.CurrentFirstTarget!)));
        // The finger stays down until the state changes, which gives the tool time to follow;
        // lifting it earlier would end the drag.
        Assert.True(host.RunUntil(() => f.State == STATE.MOVEOLDDRAGOBJ, 5), $"{step.Owner.Name}: the tool never reached its target");
        host.Touch.Release(0);
        host.RunFrames(1);
    }

    /// <summary>Sweeps the finger row by row over each group's surfaces until the step moves on.</summary>
    private static void Rub(PlayFixture f, DragObject step)
    {
        var host = f.Game.Host;
        for (int pass = 0; pass < 40 && f.Play.dragObj == step; pass++)
        {
            // Looked up again on each pass, because finishing a group makes another surface the
            // current target.
            var target = step.CurrentFirstTarget!;
            var display = target.Owner.Find("Display")!.GetComponent<SpriteRenderer>()!;
            var size = display.Sprite!.WorldSize;
            var centre = Position(target);
            host.Touch.Press(0, f.ScreenOf(centre));
            host.RunFrames(1);
            for (float y = -size.Y / 2; y <= size.Y / 2 && f.Play.dragObj == step; y += 0.4f)
                for (float x = -size.X / 2; x <= size.X / 2 && f.Play.dragObj == step; x += 0.4f)
                {
                    // Rows alternate direction so the finger sweeps back and forth without jumping
                    // across. With a height of 2, y = -1 gives (int)2.5 = 2, even, so x runs left
                    // to right; y = -0.6 gives (int)3.5 = 3, odd, so it runs back.
                    host.Touch.Move(0, f.ScreenOf(centre + new Vector2((int)((y + size.Y) / 0.4f) % 2 == 0 ? x : -x, y)));
                    host.RunFrames(2);
                }

            host.Touch.Release(0);
            host.RunFrames(1);
            // The pause with the finger up leaves time for a group change, so the next pass starts
            // on the surface that is then current.
            host.RunSeconds(0.3);
        }

        // The sweep also stops after 40 passes, and then the step is still current and this fails.
        Assert.True(f.Play.dragObj != step, $"{step.Owner.Name}: rubbing never finished the step");
    }

    private static Vector2 Position(TargetObject target) => new(target.Transform.Position.X, target.Transform.Position.Y);
}
