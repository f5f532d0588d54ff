/*
 * Plays steps of the built levels with real finger movements and checks the ring, the hand and the
 * way a tool returns to its rest. The comb cases begin at AtLevel1Comb, which loads the composed
 * scene with the built content and waits until the comb can be picked up. The hand cases jump to a
 * later step instead: they skip the earlier ones, set indexDragObj and call
 * GetDataForCurrentDragObj. Positions are captured before each gesture, because the same objects
 * move during it.
 */
using System.Numerics;
using Rosette.Engine.Rendering;
using Rosette.Engine.Skeletal;
using Rosette.Game.Play;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// What shows the player where to act in the shipped levels, played in the game's composed "Play"
/// scene: the ring round a drag or rub target while it waits, the target gone once reached, the tap
/// hand drawn over the level, and a tool let go anywhere but its target sliding back to its rest.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class GuidanceTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// A press here picks up the resting comb; the drags in the comb cases start from this point.
    /// </summary>
    private static readonly Vector2 CombRest = PlayFixture.Canvas(360f, 853f);

    /// <summary>
    /// The y values count downwards from the top of a 1280-high window and are turned over for the
    /// finger: 1400 becomes -120, below the window, and -60 becomes 1340, above it.
    /// </summary>
    [Theory]
    [InlineData(120f, 1000f)] // on her shoulder, far from the tangle
    [InlineData(-80f, 1400f)] // out of the window, below its left corner
    [InlineData(800f, -60f)] // out of the window, above its right corner
    public void The_comb_let_go_anywhere_but_the_tangle_slides_back_to_where_it_rests(float x, float y)
    {
        var f = AtLevel1Comb();
        var comb = f.Step("Step Comb");
        var rest = comb.GetMyPos;
        var host = f.Game.Host;

        host.Touch.Press(0, CombRest);
        host.RunFrames(1);
        f.MoveFinger(CombRest, new Vector2(x, 1280f - y));
        // Without this check a comb that was never picked up would also be found at its rest, and
        // the case would pass for nothing.
        Assert.True(Vector2.Distance(rest, comb.GetMyPos) > 1f, "the comb never left its rest");
        host.Touch.Release(0);
        // The wait is the manager's own return time plus 0.1 s, so it follows a change of that
        // constant.
        host.RunSeconds(GamePlayManager.ToolReturnSeconds + 0.1);

        Assert.Equal(rest.X, comb.GetMyPos.X, 2);
        Assert.Equal(rest.Y, comb.GetMyPos.Y, 2);
        Assert.Equal(0f, comb.Transform.Rotation, 2);
        // Letting go away from the target must not count as finishing the step, so the state is
        // still PLAY.
        Assert.Equal(STATE.PLAY, f.State);

        // And it can be picked up again and taken to the tangle.
        host.Touch.Press(0, CombRest);
        host.RunFrames(1);
        f.MoveFinger(CombRest, PlayFixture.Canvas(450f, 320f));
        Assert.True(host.RunUntil(() => f.State == STATE.MOVEOLDDRAGOBJ, 2), "the comb did not reach the tangle after its return");
    }

    [Fact]
    public void The_sponge_let_go_on_the_dirt_stays_there_and_let_go_beside_it_goes_back()
    {
        var f = AtLevel1Comb();
        var host = f.Game.Host;
        host.Touch.Press(0, CombRest);
        host.RunFrames(1);
        // The wash comes after the comb, so the comb is first taken to the tangle and Next is
        // pressed to get a sponge that was reached in the normal way.
        f.MoveFinger(CombRest, PlayFixture.Canvas(450f, 320f));
        Assert.True(host.RunUntil(() => f.State == STATE.MOVEOLDDRAGOBJ, 2));
        host.Touch.Release(0);
        Assert.True(host.RunUntil(f.Screen.GetBtnNextDisplay, 2));
        f.Screen.BtnNextStep();
        var wash = f.Step("Step Wash");
        // Both conditions are needed: the step must have changed to the wash, and its tool must
        // have come in and be taking input.
        Assert.True(host.RunUntil(() => f.Play.dragObj == wash && f.State == STATE.PLAY, 5));
        var rest = wash.GetMyPos;

        var onDirt = PlayFixture.Canvas(360f, 470f);
        host.Touch.Press(0, onDirt);
        host.RunFrames(1);
        // The sponge follows at its top speed: held still until it has arrived.
        host.RunSeconds(1);
        host.Touch.Release(0);
        host.RunSeconds(0.5);
        var dropped = wash.GetMyPos;
        // More than 2 units from the rest after half a second means that the sponge stayed where
        // it was dropped.
        Assert.True(Vector2.Distance(rest, dropped) > 2f, $"the sponge at {dropped} went back from the dirt");

        var beside = PlayFixture.Canvas(80f, 200f);
        // The second drag begins on the dirt, where the sponge was left, and ends beside it. The
        // expected position is the first rest, not the place of the last drop.
        host.Touch.Press(0, onDirt);
        host.RunFrames(1);
        f.MoveFinger(onDirt, beside);
        host.Touch.Release(0);
        host.RunSeconds(GamePlayManager.ToolReturnSeconds + 0.1);
        Assert.Equal(rest.X, wash.GetMyPos.X, 2);
        Assert.Equal(rest.Y, wash.GetMyPos.Y, 2);
    }

    [Fact]
    public void The_tangle_glows_while_it_waits_and_is_gone_once_the_comb_has_reached_it()
    {
        var f = AtLevel1Comb();
        var host = f.Game.Host;
        var tangle = f.Find("Tangles");
        var glow = tangle.Find("Glow")?.GetComponent<TargetGlow>();
        Assert.NotNull(glow);
        host.RunFrames(2);
        Assert.True(glow.Showing, "no ring round the waiting tangle");
        // With a lower order than the tangle's rig, the ring would be hidden behind it.
        Assert.True(glow.Owner.GetComponent<SpriteRenderer>()!.SortingOrder > tangle.GetComponent<SkeletonAnimation>()!.SortingOrder);

        host.Touch.Press(0, CombRest);
        host.RunFrames(1);
        f.MoveFinger(CombRest, PlayFixture.Canvas(450f, 320f));
        Assert.True(host.RunUntil(() => f.State == STATE.MOVEOLDDRAGOBJ, 2));
        host.Touch.Release(0);
        // Two frames are enough for the ring to go out, well before Next shows; the tangle itself
        // is only checked after that.
        host.RunFrames(2);
        Assert.False(glow.Showing);
        Assert.True(host.RunUntil(f.Screen.GetBtnNextDisplay, 2));

        // Before Next is pressed, the combed tangle is no longer drawn.
        Assert.False(tangle.ActiveSelf);
    }

    [Fact]
    public void The_hand_of_a_tap_step_is_drawn_over_everything_in_the_level_with_its_fingertip_on_the_target()
    {
        var f = new PlayFixture(composedScene: true, 1);
        content.AddTo(f.Game.Assets);
        f.Enter(1);
        var host = f.Game.Host;
        var blush = f.Step("Step Blush Tap");
        // Earlier steps are skipped so that their results are in place, then the index is moved by
        // hand and the step entered as the game would enter it.
        foreach (var step in f.Level.dragObjs.TakeWhile(s => s != blush))
            step.SkipFunc();
        f.Play.indexDragObj = f.Level.dragObjs.IndexOf(blush);
        f.Play.GetDataForCurrentDragObj();
        f.RunUntilState(STATE.PLAY, 5);

        // A tap step needs an option chosen first; the hand is looked at only after that.
        f.Play.ChangeSkinForSelectOption(1);
        var hand = f.Play.hand!;
        Assert.True(hand.ActiveInHierarchy);
        var picture = hand.Find("Picture")!.GetComponent<SpriteRenderer>()!;
        var sprites = new List<SpriteRenderer>();
        var rigs = new List<SkeletonAnimation>();
        // Hidden pictures are included, because a step may show them later and they must not cover
        // the hand then either.
        f.Level.Owner.GetComponentsInChildren(sprites, includeInactive: true);
        f.Level.Owner.GetComponentsInChildren(rigs, includeInactive: true);
        int topOfLevel = sprites.Select(r => r.SortingOrder).Concat(rigs.Select(r => r.SortingOrder)).Max();
        Assert.True(picture.SortingOrder > topOfLevel, $"the hand draws at {picture.SortingOrder}, under the level's {topOfLevel}");
        var target = blush.CurrentFirstTarget!.Transform.Position;
        // It is the hand object's own position that must match the target; the drawn picture is a
        // child of it.
        Assert.Equal(target.X, hand.Transform.Position.X, 3);
        Assert.Equal(target.Y, hand.Transform.Position.Y, 3);
    }

    [Fact]
    public void After_the_first_ear_is_tapped_the_hand_moves_on_to_the_other_ear_and_goes_after_the_last()
    {
        var f = new PlayFixture(1);
        content.AddTo(f.Game.Assets);
        f.Enter(6);
        var earrings = f.Step("Step Earrings");
        foreach (var step in f.Level.dragObjs.TakeWhile(s => s != earrings))
            step.SkipFunc();
        // Enter has already begun the first step, so its tool is switched off before the index
        // jumps past it.
        f.Play.dragObj?.Owner.SetActive(false);
        f.Play.indexDragObj = f.Level.dragObjs.IndexOf(earrings);
        f.Play.GetDataForCurrentDragObj();
        f.RunUntilState(STATE.PLAY, 5);
        f.Play.ChangeSkinForSelectOption(1);
        var hand = f.Play.hand!;
        // Depth is dropped, so that only the place in the view is compared.
        Vector2 At(string name) => new(f.Find(name).Transform.Position.X, f.Find(name).Transform.Position.Y);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(At("Ear Left"), new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y));

        // The hand is checked straight after each tap: it goes from the left ear to the right one,
        // and is hidden when no ear is left, at which point Next shows.
        f.TapWorld(At("Ear Left"));
        Assert.True(hand.ActiveSelf, "no hand on the second ear");
        Assert.Equal(At("Ear Right"), new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y));

        f.TapWorld(At("Ear Right"));
        Assert.False(hand.ActiveSelf);
        Assert.True(f.Screen.GetBtnNextDisplay());
    }

    /// <summary>
    /// Built content is added to the assets before Enter, because the level is loaded from there.
    /// Returning only when the comb is the current step and the state is PLAY means that callers
    /// can press at once.
    /// </summary>
    private PlayFixture AtLevel1Comb()
    {
        var f = new PlayFixture(composedScene: true, 1);
        content.AddTo(f.Game.Assets);
        f.Enter(0);
        Assert.True(f.Game.Host.RunUntil(() => f.Play.dragObj == f.Step("Step Comb") && f.State == STATE.PLAY, 5));
        return f;
    }
}
