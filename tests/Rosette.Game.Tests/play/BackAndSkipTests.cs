/*
 * Plays levels through PlayFixture to check the Back, Next and Skip buttons, the sparkles shown on
 * a pick and the sticker step. A test enters a level, runs the host until the state is PLAY, then
 * picks options or presses buttons. It then looks at the current step in dragObj, the looks in
 * nameSkinCustom and which buttons are shown. Picks, presses and run times build on each other, so
 * their order matters.
 */
using System.Numerics;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Analytics;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class BackAndSkipTests
{
    [Fact]
    public void Back_re_enters_the_first_choice_and_next_there_goes_forward_to_the_second_instead_of_ending_it()
    {
        var f = new PlayFixture(2).Enter(1);
        var first = f.Step("Choose Lashes");
        var second = f.Step("Choose Lashes Again");
        // Both choices are listed as soon as the level is entered, before anything is picked.
        // indexOfBackList is a position in this list.
        Assert.Equal([first, second], f.Level.lstDragObjCanBack);
        f.RunUntilState(STATE.PLAY, 3);

        f.Play.ChangeSkinForSelectOption(0);
        // The first choice writes slot 9 and the second, below, slot 10. The number at the end is
        // the option index plus 2: option 0 gives _2 and option 1 gives _3.
        Assert.Equal("Eyelash_lv2_2", f.Level.nameSkinCustom[9]);
        Assert.Equal("Eyelash_Close_lv2_2", f.Level.nameSkinCustom[7]);
        Assert.True(f.Screen.GetBtnNextDisplay());
        // Back stays hidden at the first position, since there is no earlier choice to return to.
        Assert.False(f.Screen.GetBtnBackDisplay());
        f.Screen.BtnNextStep();
        Assert.Same(second, f.Play.dragObj);
        f.Game.Host.RunSeconds(0.3);

        f.Play.ChangeSkinForSelectOption(1);
        Assert.Equal("Eyelash_lv2_3", f.Level.nameSkinCustom[10]);
        Assert.True(f.Screen.GetBtnBackDisplay());
        f.Screen.BtnBackStep();
        Assert.Same(first, f.Play.dragObj);
        Assert.Equal(0, f.Play.indexOfBackList);
        // Going back moves the place in the back list to 0, while indexDragObj is still 1. That
        // gap is how a revisited step differs from one reached for the first time, and Next must
        // lead to the second choice.
        Assert.Equal(1, f.Play.indexDragObj);
        Assert.Equal(STATE.PLAY, f.State);
        Assert.False(f.Screen.GetBtnNextDisplay());

        // The option panel's opening animation ends and shows Next for a revisited step (no Back at the first position).
        f.Game.Host.RunSeconds(0.5);
        Assert.False(f.Screen.GetBtnNextDisplay());
        // Together with the 0.5 seconds above, this places the end of the panel's opening between
        // 0.5 and 1.5 seconds.
        Assert.True(f.Game.Host.RunUntil(f.Screen.GetBtnNextDisplay, 1));
        Assert.False(f.Screen.GetBtnBackDisplay());
        f.Screen.BtnNextStep();
        Assert.Same(second, f.Play.dragObj);
        Assert.Equal(1, f.Play.indexOfBackList);
        Assert.True(f.Play.camAction);
        // Re-entering the step moves the camera again. The limit of 1.1 leaves a little room over
        // a one-second move.
        Assert.True(f.Game.Host.RunUntil(() => !f.Play.camAction, 1.1));
        Assert.Equal(2f, f.Camera.OrthographicSize, 3);

        // Going forward onto the step already chosen shows both once the panel has opened.
        Assert.True(f.Game.Host.RunUntil(f.Screen.GetBtnBackDisplay, 1.5));
        Assert.True(f.Screen.GetBtnNextDisplay());
        // The second choice is the last on the back list, so Next now leaves the list for the step
        // that follows.
        f.Screen.BtnNextStep();
        Assert.Same(f.Step("Step Stickers"), f.Play.dragObj);
        Assert.Equal(0, f.Play.step);
    }

    [Fact]
    public void A_pick_shows_sparkles_at_the_listed_bones_and_the_last_listed_bone_at_the_origin()
    {
        var f = new PlayFixture(2).Enter(1);
        f.RunUntilState(STATE.PLAY, 3);

        f.Play.ChangeSkinForSelectOption(0);

        // Sparkles are children of the play object. The filter on ActiveSelf leaves out those that
        // are switched off.
        var sparkles = f.Play.Owner.Transform;
        var shown = Enumerable.Range(0, sparkles.ChildCount).Select(i => sparkles.GetChild(i).Owner).Where(o => o.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        // A sparkle at a bone takes the bone's world position with z set to 0, so the expected
        // value is computed from the skeleton and not typed in.
        var head = f.Level.sa!.GetWorldPosition(f.Level.sa.FindBone("head")!);
        Assert.Equal(new Vector3(head, 0f), shown[0].Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 1f), shown[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, shown[1].Transform.Position);
        Assert.Contains("sounds/effects/5.wav", f.Sound.On(SoundChannel.Effect));

        f.Game.Host.RunSeconds(0.6);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));
        f.Play.ChangeSkinForSelectOption(1);
        // The second pick switches the two hidden sparkles back on. Creating new ones would raise
        // the child count to 4.
        Assert.Equal(2, sparkles.ChildCount);
    }

    [Fact]
    public void Back_with_no_earlier_choice_does_nothing()
    {
        var f = new PlayFixture(2).Enter(1);
        f.RunUntilState(STATE.PLAY, 3);
        // Calls the handler directly, because the Back button is not shown at the first position.
        f.Play.BtnBackFunc();
        Assert.Same(f.Step("Choose Lashes"), f.Play.dragObj);
    }

    [Fact]
    public void Spawn_step_flies_the_picked_pictures_in_from_their_sides_one_after_another()
    {
        var f = new PlayFixture(2).Enter(1);
        f.RunUntilState(STATE.PLAY, 3);
        // Both lash choices need a pick and a Next before the sticker step is reached.
        f.Play.ChangeSkinForSelectOption(0);
        f.Screen.BtnNextStep();
        f.Game.Host.RunSeconds(0.3);
        f.Play.ChangeSkinForSelectOption(0);
        f.Screen.BtnNextStep();
        Assert.Same(f.Step("Step Stickers"), f.Play.dragObj);
        f.RunUntilState(STATE.PLAY, 2);

        // The pick only turns on the star and the hand. The pictures wait for the touch below, and
        // option 1 stands for the Silver ones.
        f.Play.ChangeSkinForSelectOption(1);
        Assert.True(f.Find("Star A").ActiveSelf);
        Assert.True(f.Play.hand!.ActiveSelf);
        var silverA = f.Find("Star A/Silver");
        var silverB = f.Find("Star B/Silver");
        // Half the visible width in world units, which is the distance from the middle of the view
        // to its left or right edge.
        float halfWidth = f.Camera.OrthographicSize * f.Camera.Aspect;

        f.Game.Host.Touch.Press(0, f.ScreenOf(new Vector2(1f, 2f)));
        // One frame lets the press be handled before its effects are checked.
        f.Game.Host.RunFrames(1);
        Assert.False(f.Play.hand.ActiveSelf);
        Assert.True(silverA.ActiveSelf);
        Assert.True(silverB.ActiveSelf);
        Assert.False(f.Find("Star A/Gold").ActiveSelf);
        // The starting points lie 0.6 beyond the edges of the view, Star A's on the left and Star
        // B's on the right, so both pictures begin out of sight.
        Assert.Equal(-0.6f - halfWidth, f.Find("Star A").GetComponent<TargetObject>()!.posMoveTemp.X, 3);
        Assert.Equal(halfWidth + 0.6f, f.Find("Star B").GetComponent<TargetObject>()!.posMoveTemp.X, 3);
        f.Game.Host.Touch.Release(0);

        f.Game.Host.RunSeconds(0.32);
        // A local position of zero means the picture sits on its star. After 0.32 seconds A has
        // landed and B has not, which shows that the flights run in turn, and Next waits for both.
        Assert.Equal(Vector3.Zero, silverA.Transform.LocalPosition);
        Assert.NotEqual(0f, silverB.Transform.LocalPosition.X);
        Assert.False(f.Screen.GetBtnNextDisplay());
        f.Game.Host.RunSeconds(0.32);
        Assert.Equal(Vector3.Zero, silverB.Transform.LocalPosition);
        Assert.True(f.Screen.GetBtnNextDisplay());
        // One landing sound for each of the two pictures.
        Assert.Equal(2, f.Sound.On(SoundChannel.Effect).Count(c => c == "sounds/effects/6.wav"));
        Assert.Equal("Braid", f.Level.nameSkinCustom[1]);
    }

    [Fact]
    public void Skip_passes_over_the_run_with_each_step_finished_and_enters_the_next_with_its_look_applied()
    {
        var f = new PlayFixture(3).Enter(2, data => data.anAds = true);
        var start = f.Step("Skip Start");
        var end = f.Step("Skip End");

        // A static framing jumps at once; the skip button shows from the first step of the run.
        Assert.Equal(new Vector3(0.5f, 3f, -10f), f.Camera.Transform.Position);
        Assert.Equal(2.5f, f.Camera.OrthographicSize);
        Assert.True(f.Screen.btnSkip!.ActiveSelf);
        // lstDragObj holds the steps of the run that are still to be done, here both of them.
        Assert.Equal([start, end], f.Play.lstDragObj);

        f.Screen.BtnSkip();
        // The press came before the state was PLAY, so it is ignored. The same press in PLAY,
        // below, takes effect.
        Assert.Same(start, f.Play.dragObj);

        f.RunUntilState(STATE.PLAY, 1);
        f.Screen.BtnSkip();
        Assert.False(f.Screen.btnSkip.ActiveSelf);
        Assert.True(start.doneStep);
        Assert.True(end.doneStep);
        // No option was picked, so the skip falls back to option 0, whose look is Braid in slot 1.
        Assert.Equal(0, start.indexSkinSelectOption);
        Assert.Equal("Braid", f.Level.nameSkinCustom[1]);
        Assert.Same(f.Step("After Skip"), f.Play.dragObj);
        Assert.Equal(2, f.Play.indexDragObj);
        // The next step already wears its look while still in WAIT. It reaches PLAY only after its
        // entry has run.
        Assert.Equal(STATE.WAIT, f.State);
        Assert.Equal("Rose", f.Level.nameSkinCustom[2]);
        Assert.False(f.Play.afterSkip);
        Assert.Empty(f.Play.lstDragObj);
        f.RunUntilState(STATE.PLAY, 1);
    }

    [Fact]
    public void A_skip_is_reported_once_with_the_level_number()
    {
        var events = new RecordingEventBackend();
        var f = new PlayFixture(3);
        // Registered before Enter so that events sent from the start of the level are recorded
        // too.
        f.World.Services.Set<IEventBackend>(events);
        f.Enter(2, data => data.anAds = true);
        // Too early to count, as the state is not yet PLAY, so it must send no event either.
        f.Screen.BtnSkip();
        f.RunUntilState(STATE.PLAY, 1);
        Assert.DoesNotContain(events.Names, n => n.StartsWith("skipstep_", StringComparison.Ordinal));

        f.Screen.BtnSkip();

        // The event carries the level number, one more than the index: Enter(2) is reported as
        // Level_3.
        Assert.Single(events.Names, n => n == "skipstep_Level_3");
    }

    [Fact]
    public void Skipped_rub_steps_take_their_finished_look_and_their_surfaces_go_quiet()
    {
        var f = new PlayFixture(4).Enter(3, data => data.anAds = true);
        f.RunUntilState(STATE.PLAY, 3);
        var dirt = f.Find("Dirt A");
        // Records that the surface is live before the skip, so the checks below show a real
        // change.
        Assert.True(dirt.GetComponent<TestSurface>()!.Processing);
        Assert.True(dirt.GetComponent<TargetObject>()!.collider2D!.Enabled);

        f.Screen.BtnSkip();

        Assert.Same(f.Step("After Skip"), f.Play.dragObj);
        // Being finished is not enough. A surface that still takes touches or keeps its collider
        // on could catch taps meant for the next step.
        foreach (string name in (string[])["Dirt A", "Dirt B", "Paint"])
        {
            var surface = f.Find(name).GetComponent<TestSurface>()!;
            Assert.True(surface.Finished, $"{name} was left unfinished");
            Assert.False(surface.Processing, $"{name} still takes touches");
            Assert.False(f.Find(name).GetComponent<TargetObject>()!.collider2D!.Enabled, $"{name} still has its collider on");
        }
        Assert.Equal("Braid", f.Level.nameSkinCustom[1]);
        Assert.Equal("Rose", f.Level.nameSkinCustom[2]);

        // Before a pick the tap step's own target is off: a tap where the dirt was hits nothing.
        f.RunUntilState(STATE.PLAY, 1);
        f.TapWorld(new Vector2(1f, 1f));
        Assert.False(f.Screen.GetBtnNextDisplay());
        f.Play.ChangeSkinForSelectOption(0);
        // After the pick the target at (0, 3) is on, so this tap completes the step and brings up
        // Next.
        f.TapWorld(new Vector2(0f, 3f));
        Assert.True(f.Screen.GetBtnNextDisplay());
    }

    [Fact]
    public void A_run_step_played_to_its_end_leaves_the_run()
    {
        var f = new PlayFixture(3).Enter(2, data => data.anAds = true);
        f.RunUntilState(STATE.PLAY, 1);
        f.Play.ChangeSkinForSelectOption(1);
        f.TapWorld(new Vector2(0f, 3f));
        Assert.True(f.Screen.GetBtnNextDisplay());
        f.Screen.BtnNextStep();

        Assert.Equal([f.Step("Skip End")], f.Play.lstDragObj);
        Assert.Same(f.Step("Skip End"), f.Play.dragObj);
        f.RunUntilState(STATE.PLAY, 1);
        f.Screen.BtnSkip();
        Assert.Same(f.Step("After Skip"), f.Play.dragObj);
        // The player's own pick of option 1 survives the later skip. Applying the default to steps
        // already played would have set it to 0.
        Assert.Equal(1, f.Step("Skip Start").indexSkinSelectOption);
    }
}
