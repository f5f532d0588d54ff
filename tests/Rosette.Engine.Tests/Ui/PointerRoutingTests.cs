/*
 * Checks who receives a touch: the UI or the game, and which element within the UI. Tests place
 * buttons and images in canvas units, convert points with ui.Screen, feed touches to the host and
 * run a frame so that input is processed before they assert. The shared rule is that ownership is
 * settled when the finger goes down and holds until it lifts. Clicked buttons add their names to
 * the clicks list, which therefore shows both the target and the order.
 */
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Input;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    private readonly UiScene ui = new(1080, 1920);
    /// <summary>
    /// ButtonAt receives this list, so one sequence covers all the buttons of a test.
    /// </summary>
    private readonly List<string> clicks = [];

    [Fact]
    public void A_touch_that_begins_on_a_button_and_moves_away_stays_the_buttons()
    {
        var button = ui.ButtonAt("BtnPlay", null, new Vector2(360f, 640f), new Vector2(200f, 100f), clicks);
        var on = ui.Screen(new Vector2(360f, 640f));
        // The button covers y 590 to 690, so this point lies well outside it.
        var away = ui.Screen(new Vector2(360f, 200f));

        ui.Host.Touch.Press(0, on);
        ui.Host.RunFrames(1);
        Assert.True(button.IsPressed);
        Assert.True(ui.World.Input.IsPointerOverUi(0));

        ui.Host.Touch.Move(0, away);
        ui.Host.RunFrames(1);
        Assert.True(ui.World.Input.IsPointerOverUi(0));
        // Leaving the button does not end the press; only the lift decides whether it becomes a
        // click, by where the finger is then.
        Assert.True(button.IsPressed);

        ui.Host.Touch.Release(0);
        ui.Host.RunFrames(1);
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        // Still the UI's in the frame the finger lifts, when gameplay handles the release.
        Assert.True(ui.World.Input.IsPointerOverUi(0));

        // Back over the button before lifting: that is a click.
        ui.Host.Touch.Press(0, on);
        ui.Host.RunFrames(1);
        ui.Host.Touch.Move(0, away);
        ui.Host.RunFrames(1);
        // A few pixels off the first point, yet still inside the button: the return does not have
        // to hit the same spot.
        ui.Host.Touch.Move(0, on + new Vector2(5f, 0f));
        ui.Host.RunFrames(1);
        ui.Host.Touch.Release(0);
        ui.Host.RunFrames(1);
        Assert.Equal(["BtnPlay"], clicks);
    }

    [Fact]
    public void While_touches_are_for_the_ui_only_buttons_click_and_the_game_sees_no_touch_even_one_held_across_the_end()
    {
        ui.ButtonAt("BtnClose", null, new Vector2(360f, 640f), new Vector2(200f, 100f), clicks);
        var input = ui.World.Input;
        // Sums TouchCount over several moments. Counts cannot be negative, so a final 0 means that
        // it was 0 at each of them.
        var gameSaw = 0;

        // A finger already down when the layer comes up vanishes from the game at once.
        ui.Host.Touch.Press(1, ui.Screen(new Vector2(100f, 100f)));
        ui.Host.RunFrames(1);
        Assert.Equal(1, input.TouchCount);
        input.UiOnly = true;
        // No frame runs between setting UiOnly and this check, so the setter has to take effect
        // immediately.
        Assert.Equal(0, input.TouchCount);
        ui.Host.Touch.Release(1);

        ui.Host.Touch.Press(0, ui.Screen(new Vector2(360f, 640f)));
        ui.Host.RunFrames(1);
        gameSaw += input.TouchCount;
        ui.Host.Touch.Release(0);
        ui.Host.RunFrames(1);
        gameSaw += input.TouchCount;
        Assert.Equal(["BtnClose"], clicks);

        // Down while the layer is up, lifted after it went: the game never sees half a touch.
        ui.Host.Touch.Press(2, ui.Screen(new Vector2(100f, 100f)));
        ui.Host.RunFrames(1);
        // Finger 2 is still down when UiOnly ends. It has to stay hidden until it lifts, or the
        // game would get a touch whose beginning it never saw.
        input.UiOnly = false;
        gameSaw += input.TouchCount;
        ui.Host.Touch.Release(2);
        ui.Host.RunFrames(1);
        gameSaw += input.TouchCount;
        Assert.Equal(0, gameSaw);

        ui.Host.Touch.Press(3, ui.Screen(new Vector2(100f, 100f)));
        ui.Host.RunFrames(1);
        // A touch that begins after UiOnly ended is reported as usual, starting with Began.
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
    }

    [Fact]
    public void Esc_goes_to_the_layer_that_holds_it_and_to_the_screens_again_after()
    {
        var heard = new List<string>();
        ui.World.BackRequested += () => heard.Add("screen");

        // While BackHeldBy is set it takes the request in place of the BackRequested event; null
        // hands requests back to the event's listeners.
        ui.World.BackHeldBy = () => heard.Add("layer");
        ui.World.RequestBack();
        ui.World.BackHeldBy = null;
        ui.World.RequestBack();

        Assert.Equal(["layer", "screen"], heard);
    }

    [Fact]
    public void A_touch_that_begins_off_the_ui_is_not_taken_when_it_slides_onto_a_button()
    {
        ui.ButtonAt("BtnPlay", null, new Vector2(360f, 640f), new Vector2(200f, 100f), clicks);

        ui.Host.Touch.Press(0, ui.Screen(new Vector2(360f, 200f)));
        ui.Host.RunFrames(1);
        // Nothing is under the finger at the press, so the touch belongs to the game. The same
        // check after the lift, now over the button, must give the same answer.
        Assert.False(ui.World.Input.IsPointerOverUi(0));
        ui.Host.Touch.Move(0, ui.Screen(new Vector2(360f, 640f)));
        ui.Host.RunFrames(1);
        ui.Host.Touch.Release(0);
        ui.Host.RunFrames(1);

        Assert.Empty(clicks);
        Assert.False(ui.World.Input.IsPointerOverUi(0));
    }

    [Fact]
    public void The_topmost_element_wins_and_only_raycast_targets_catch_touches()
    {
        var center = new Vector2(360f, 640f);
        ui.ButtonAt("Under", null, center, new Vector2(300f, 300f), clicks);
        var over = ui.ButtonAt("Over", null, center, new Vector2(100f, 100f), clicks);
        var glass = ui.Box("Glass", null, center, new Vector2(400f, 400f)).Owner.AddComponent<Image>();
        // The glass is the topmost of the three and covers both buttons, so any click at all
        // depends on it letting touches through.
        glass.RaycastTarget = false;

        ui.Host.Tap(ui.Screen(center));
        // 120 units to the right is outside Over, which reaches 50 from the centre, but inside
        // Under, which reaches 150.
        ui.Host.Tap(ui.Screen(center + new Vector2(120f, 0f)));
        Assert.Equal(["Over", "Under"], clicks);

        // A later sibling draws above: it now takes the touch.
        over.Transform.SetAsFirstSibling();
        ui.Host.Tap(ui.Screen(center));
        Assert.Equal(["Over", "Under", "Under"], clicks);

        // A panel drawn above catches touches even without being a control.
        var popup = ui.Box("Popup", null, center, new Vector2(500f, 500f)).Owner.AddComponent<Image>();
        ui.Host.Tap(ui.Screen(center));
        // The count stays at 3: the popup swallowed the tap although it has no button. Once
        // inactive it stops catching, and the next tap reaches a button again.
        Assert.Equal(3, clicks.Count);
        Assert.True(ui.Input.IsOverUi(ui.Screen(center)));
        popup.Owner.SetActive(false);
        ui.Host.Tap(ui.Screen(center));
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void A_later_canvas_is_above_an_earlier_one_and_sorting_order_overrides()
    {
        var center = new Vector2(360f, 640f);
        ui.ButtonAt("Menu", null, center, new Vector2(200f, 200f), clicks);
        var overlayObject = ui.World.CreateObject("Overlay");
        // This canvas is created after the scene's own, which puts it on top while the sorting
        // orders have not been changed. The order of -1 then drops it below, so the second tap
        // reaches Menu.
        var overlay = overlayObject.AddComponent<Canvas>();
        ui.ButtonAt("Popup", overlayObject, center, new Vector2(200f, 200f), clicks);

        ui.Host.Tap(ui.Screen(center));
        overlay.SortingOrder = -1;
        ui.Host.Tap(ui.Screen(center));

        Assert.Equal(["Popup", "Menu"], clicks);
    }

    [Fact]
    public void Clicking_selects_the_button_and_pressing_nothing_clears_the_selection()
    {
        var center = new Vector2(360f, 640f);
        var button = ui.ButtonAt("BtnSetting", null, center, new Vector2(200f, 100f));
        string? selectedAtClick = null;
        // Reading the selection inside the listener checks the order: the button must be selected
        // before its click listeners run.
        button.OnClick.AddListener(() => selectedAtClick = ui.Input.SelectedObject?.Name);

        ui.Host.Tap(ui.Screen(center));
        Assert.Equal("BtnSetting", selectedAtClick);
        Assert.Equal(button.Owner, ui.Input.SelectedObject);

        ui.Host.Touch.Press(0, ui.Screen(new Vector2(100f, 100f)));
        // The press alone clears the selection; the finger has not lifted yet.
        ui.Host.RunFrames(1);
        Assert.Null(ui.Input.SelectedObject);
    }

    [Fact]
    public void A_switched_off_button_blocks_touches_but_does_not_click()
    {
        var center = new Vector2(360f, 640f);
        var button = ui.ButtonAt("BtnBuy", null, center, new Vector2(200f, 100f), clicks);
        button.Interactable = false;

        ui.Host.Tap(ui.Screen(center));
        Assert.Empty(clicks);
        Assert.Null(ui.Input.SelectedObject);

        ui.Host.Touch.Press(0, ui.Screen(center));
        ui.Host.RunFrames(1);
        // The disabled button still claims the touch, so a press on it does not fall through to
        // the game.
        Assert.True(ui.World.Input.IsPointerOverUi(0));
    }

    [Fact]
    public void An_animated_button_plays_its_states_on_press_release_and_click()
    {
        var center = new Vector2(360f, 640f);
        var rect = ui.Box("BtnNext", null, center, new Vector2(200f, 100f));
        rect.Owner.AddComponent<Image>();
        var animation = rect.Owner.AddComponent<StateAnimation>();
        animation.AddState("Pressed");
        animation.AddState("Normal");
        animation.AddState("Clicked");
        var button = rect.Owner.AddComponent<AnimatedButton>();
        // Only the clicked state is named here. The pressed and normal states rely on the button's
        // defaults matching the names Pressed and Normal.
        button.ClickedState = "Clicked";
        var seen = new List<string?>();
        // Records the state as listeners see it, so the clicked state has to be playing before
        // OnClick is raised.
        button.OnClick.AddListener(() => seen.Add(animation.CurrentState));

        ui.Host.Touch.Press(0, ui.Screen(center));
        ui.Host.RunFrames(1);
        Assert.Equal("Pressed", animation.CurrentState);
        ui.Host.Touch.Move(0, ui.Screen(new Vector2(360f, 100f)));
        ui.Host.RunFrames(1);
        ui.Host.Touch.Release(0);
        ui.Host.RunFrames(1);
        // Lifting outside the button returns it to Normal without a click, so seen is still empty.
        Assert.Equal("Normal", animation.CurrentState);
        Assert.Empty(seen);

        ui.Host.Tap(ui.Screen(center));
        Assert.Equal(["Clicked"], seen);
    }

    [Fact]
    public void A_mask_clips_what_its_children_show_and_where_they_can_be_pressed()
    {
        var mask = ui.Box("Viewport", null, new Vector2(360f, 640f), new Vector2(200f, 200f));
        mask.Owner.AddComponent<RectMask>();
        // Centred on the mask's right edge (mask from x 260 to 460; button from 360 to 560).
        ui.ButtonAt("Half", mask.Owner, new Vector2(200f, 100f), new Vector2(200f, 100f), clicks);

        // x 500 is inside the button but beyond the mask's edge at 460; x 400 is inside both.
        ui.Host.Tap(ui.Screen(new Vector2(500f, 640f)));
        Assert.Empty(clicks);
        ui.Host.Tap(ui.Screen(new Vector2(400f, 640f)));
        Assert.Equal(["Half"], clicks);

        var clips = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == Rosette.Engine.Rendering.DrawKind.Clip).ToList();
        Assert.Equal(2, clips.Count);
        var scale = ui.Canvas.ScaleFactor;
        // Clip rectangles count y from the top of the screen while layout counts from the bottom.
        // The mask's top edge is at 740 units, which at a scale of 1.5 is 1110 pixels up, or 810
        // down from 1920.
        Assert.Equal(new Rosette.Engine.Core.RectF(260f * scale, 1920f - (740f * scale), 200f * scale, 200f * scale), clips[0].Source);
        Assert.Equal(default, clips[1].Source);
    }
}
