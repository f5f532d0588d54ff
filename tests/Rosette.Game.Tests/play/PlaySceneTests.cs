/*
 * Plays through the game's own composed "Play" scene rather than the fixture's small one, so taps
 * pass through real button rectangles as well as the level. One test follows a tap step to its
 * Next button, the other holds a touch that started on a button; both aim with Centre.
 */
using System.Numerics;
using Rosette.Engine.Ui;
using Rosette.Game.Play.Options;
using Rosette.Game.Screens;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class PlaySceneTests
{
    [Fact]
    public void The_composed_scene_plays_a_tap_step_through_its_own_next_button()
    {
        var f = new PlayFixture(composedScene: true, 3).Enter(2);
        Assert.True(f.Screen.bouderCash!.ActiveSelf);
        Assert.True(f.Screen.btnSkip!.ActiveSelf);
        Assert.False(f.Screen.endStagePanel!.ActiveSelf);
        f.RunUntilState(STATE.PLAY, 1);

        // The option panel's slots reach the controller through the registered gameplay.
        f.World.FindSelectOptionGameplay()!.ChangeSkinForSelectOption(0);
        f.TapWorld(new Vector2(0f, 3f));
        Assert.True(f.Screen.GetBtnNextDisplay());

        // The button's centre is read only after this wait, so the tap lands where the button
        // stands by then.
        f.Game.Host.RunSeconds(0.3);
        f.Game.Host.Tap(Centre(f.Screen.btnNext!.Owner.GetComponent<RectTransform>()!));
        Assert.Same(f.Step("Skip End"), f.Play.dragObj);
        Assert.False(f.Screen.GetBtnNextDisplay());
        Assert.Contains("sounds/clicks/0.wav", f.Sound.On(SoundChannel.Click));
    }

    [Fact]
    public void A_touch_that_begins_on_a_screen_button_and_moves_over_the_scene_moves_nothing()
    {
        var f = new PlayFixture(composedScene: true, 1).Enter(0);
        f.RunUntilState(STATE.PLAY, 3);
        var wash = f.Step("Step Wash");
        var rest = wash.Transform.Position;

        // The press decides who owns the touch: it starts on the settings button, so moving it to
        // world point (1, 0.7) and holding for half a second must not drag the sponge.
        f.Game.Host.Touch.Press(0, Centre(f.Screen.btnSetting!.GetComponent<RectTransform>()!));
        f.Game.Host.RunFrames(2);
        f.Game.Host.Touch.Move(0, f.ScreenOf(new Vector2(1f, 0.7f)));
        f.Game.Host.RunSeconds(0.5);

        Assert.Equal(rest, wash.Transform.Position);
        Assert.False(f.Play.inCollider);
        f.Game.Host.Touch.Release(0);
        f.Game.Host.RunFrames(1);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        // A rectangle at (100, 200) sized 80 by 40 gives (140, 220).
        var r = rect.ScreenRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }
}
