using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Input;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    private readonly UiScene _ui = new(1080, 1920);
    private readonly List<string> _clicks = [];

    [Fact]
    public void A_touch_that_begins_on_a_button_and_moves_away_stays_the_buttons()
    {
        var button = _ui.ButtonAt("BtnPlay", null, new Vector2(360f, 640f), new Vector2(200f, 100f), _clicks);
        var on = _ui.Screen(new Vector2(360f, 640f));
        var away = _ui.Screen(new Vector2(360f, 200f));

        _ui.Host.Touch.Press(0, on);
        _ui.Host.RunFrames(1);
        Assert.True(button.IsPressed);
        Assert.True(_ui.World.Input.IsPointerOverUi(0));

        _ui.Host.Touch.Move(0, away);
        _ui.Host.RunFrames(1);
        Assert.True(_ui.World.Input.IsPointerOverUi(0));
        Assert.True(button.IsPressed);

        _ui.Host.Touch.Release(0);
        _ui.Host.RunFrames(1);
        Assert.Empty(_clicks);
        Assert.False(button.IsPressed);
        // Still the UI's in the frame the finger lifts, when gameplay handles the release.
        Assert.True(_ui.World.Input.IsPointerOverUi(0));

        // Back over the button before lifting: that is a click.
        _ui.Host.Touch.Press(0, on);
        _ui.Host.RunFrames(1);
        _ui.Host.Touch.Move(0, away);
        _ui.Host.RunFrames(1);
        _ui.Host.Touch.Move(0, on + new Vector2(5f, 0f));
        _ui.Host.RunFrames(1);
        _ui.Host.Touch.Release(0);
        _ui.Host.RunFrames(1);
        Assert.Equal(["BtnPlay"], _clicks);
    }

    [Fact]
    public void While_touches_are_for_the_ui_only_buttons_click_and_the_game_sees_no_touch_even_one_held_across_the_end()
    {
        _ui.ButtonAt("BtnClose", null, new Vector2(360f, 640f), new Vector2(200f, 100f), _clicks);
        var input = _ui.World.Input;
        var gameSaw = 0;

        // A finger already down when the layer comes up vanishes from the game at once.
        _ui.Host.Touch.Press(1, _ui.Screen(new Vector2(100f, 100f)));
        _ui.Host.RunFrames(1);
        Assert.Equal(1, input.TouchCount);
        input.UiOnly = true;
        Assert.Equal(0, input.TouchCount);
        _ui.Host.Touch.Release(1);

        _ui.Host.Touch.Press(0, _ui.Screen(new Vector2(360f, 640f)));
        _ui.Host.RunFrames(1);
        gameSaw += input.TouchCount;
        _ui.Host.Touch.Release(0);
        _ui.Host.RunFrames(1);
        gameSaw += input.TouchCount;
        Assert.Equal(["BtnClose"], _clicks);

        // Down while the layer is up, lifted after it went: the game never sees half a touch.
        _ui.Host.Touch.Press(2, _ui.Screen(new Vector2(100f, 100f)));
        _ui.Host.RunFrames(1);
        input.UiOnly = false;
        gameSaw += input.TouchCount;
        _ui.Host.Touch.Release(2);
        _ui.Host.RunFrames(1);
        gameSaw += input.TouchCount;
        Assert.Equal(0, gameSaw);

        _ui.Host.Touch.Press(3, _ui.Screen(new Vector2(100f, 100f)));
        _ui.Host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
    }

    [Fact]
    public void Esc_goes_to_the_layer_that_holds_it_and_to_the_screens_again_after()
    {
        var heard = new List<string>();
        _ui.World.BackRequested += () => heard.Add("screen");

        _ui.World.BackHeldBy = () => heard.Add("layer");
        _ui.World.RequestBack();
        _ui.World.BackHeldBy = null;
        _ui.World.RequestBack();

        Assert.Equal(["layer", "screen"], heard);
    }

    [Fact]
    public void A_touch_that_begins_off_the_ui_is_not_taken_when_it_slides_onto_a_button()
    {
        _ui.ButtonAt("BtnPlay", null, new Vector2(360f, 640f), new Vector2(200f, 100f), _clicks);

        _ui.Host.Touch.Press(0, _ui.Screen(new Vector2(360f, 200f)));
        _ui.Host.RunFrames(1);
        Assert.False(_ui.World.Input.IsPointerOverUi(0));
        _ui.Host.Touch.Move(0, _ui.Screen(new Vector2(360f, 640f)));
        _ui.Host.RunFrames(1);
        _ui.Host.Touch.Release(0);
        _ui.Host.RunFrames(1);

        Assert.Empty(_clicks);
        Assert.False(_ui.World.Input.IsPointerOverUi(0));
    }

    [Fact]
    public void The_topmost_element_wins_and_only_raycast_targets_catch_touches()
    {
        var center = new Vector2(360f, 640f);
        _ui.ButtonAt("Under", null, center, new Vector2(300f, 300f), _clicks);
        var over = _ui.ButtonAt("Over", null, center, new Vector2(100f, 100f), _clicks);
        var glass = _ui.Box("Glass", null, center, new Vector2(400f, 400f)).Owner.AddComponent<Image>();
        glass.RaycastTarget = false;

        _ui.Host.Tap(_ui.Screen(center));
        _ui.Host.Tap(_ui.Screen(center + new Vector2(120f, 0f)));
        Assert.Equal(["Over", "Under"], _clicks);

        // A later sibling draws above: it now takes the touch.
        over.Transform.SetAsFirstSibling();
        _ui.Host.Tap(_ui.Screen(center));
        Assert.Equal(["Over", "Under", "Under"], _clicks);

        // A panel drawn above catches touches even without being a control.
        var popup = _ui.Box("Popup", null, center, new Vector2(500f, 500f)).Owner.AddComponent<Image>();
        _ui.Host.Tap(_ui.Screen(center));
        Assert.Equal(3, _clicks.Count);
        Assert.True(_ui.Input.IsOverUi(_ui.Screen(center)));
        popup.Owner.SetActive(false);
        _ui.Host.Tap(_ui.Screen(center));
        Assert.Equal(4, _clicks.Count);
    }

    [Fact]
    public void A_later_canvas_is_above_an_earlier_one_and_sorting_order_overrides()
    {
        var center = new Vector2(360f, 640f);
        _ui.ButtonAt("Menu", null, center, new Vector2(200f, 200f), _clicks);
        var overlayObject = _ui.World.CreateObject("Overlay");
        var overlay = overlayObject.AddComponent<Canvas>();
        _ui.ButtonAt("Popup", overlayObject, center, new Vector2(200f, 200f), _clicks);

        _ui.Host.Tap(_ui.Screen(center));
        overlay.SortingOrder = -1;
        _ui.Host.Tap(_ui.Screen(center));

        Assert.Equal(["Popup", "Menu"], _clicks);
    }

    [Fact]
    public void Clicking_selects_the_button_and_pressing_nothing_clears_the_selection()
    {
        var center = new Vector2(360f, 640f);
        var button = _ui.ButtonAt("BtnSetting", null, center, new Vector2(200f, 100f));
        string? selectedAtClick = null;
        button.OnClick.AddListener(() => selectedAtClick = _ui.Input.SelectedObject?.Name);

        _ui.Host.Tap(_ui.Screen(center));
        Assert.Equal("BtnSetting", selectedAtClick);
        Assert.Equal(button.Owner, _ui.Input.SelectedObject);

        _ui.Host.Touch.Press(0, _ui.Screen(new Vector2(100f, 100f)));
        _ui.Host.RunFrames(1);
        Assert.Null(_ui.Input.SelectedObject);
    }

    [Fact]
    public void A_switched_off_button_blocks_touches_but_does_not_click()
    {
        var center = new Vector2(360f, 640f);
        var button = _ui.ButtonAt("BtnBuy", null, center, new Vector2(200f, 100f), _clicks);
        button.Interactable = false;

        _ui.Host.Tap(_ui.Screen(center));
        Assert.Empty(_clicks);
        Assert.Null(_ui.Input.SelectedObject);

        _ui.Host.Touch.Press(0, _ui.Screen(center));
        _ui.Host.RunFrames(1);
        Assert.True(_ui.World.Input.IsPointerOverUi(0));
    }

    [Fact]
    public void An_animated_button_plays_its_states_on_press_release_and_click()
    {
        var center = new Vector2(360f, 640f);
        var rect = _ui.Box("BtnNext", null, center, new Vector2(200f, 100f));
        rect.Owner.AddComponent<Image>();
        var animation = rect.Owner.AddComponent<StateAnimation>();
        animation.AddState("Pressed");
        animation.AddState("Normal");
        animation.AddState("Clicked");
        var button = rect.Owner.AddComponent<AnimatedButton>();
        button.ClickedState = "Clicked";
        var seen = new List<string?>();
        button.OnClick.AddListener(() => seen.Add(animation.CurrentState));

        _ui.Host.Touch.Press(0, _ui.Screen(center));
        _ui.Host.RunFrames(1);
        Assert.Equal("Pressed", animation.CurrentState);
        _ui.Host.Touch.Move(0, _ui.Screen(new Vector2(360f, 100f)));
        _ui.Host.RunFrames(1);
        _ui.Host.Touch.Release(0);
        _ui.Host.RunFrames(1);
        Assert.Equal("Normal", animation.CurrentState);
        Assert.Empty(seen);

        _ui.Host.Tap(_ui.Screen(center));
        Assert.Equal(["Clicked"], seen);
    }

    [Fact]
    public void A_mask_clips_what_its_children_show_and_where_they_can_be_pressed()
    {
        var mask = _ui.Box("Viewport", null, new Vector2(360f, 640f), new Vector2(200f, 200f));
        mask.Owner.AddComponent<RectMask>();
        // Centred on the mask's right edge (mask from x 260 to 460; button from 360 to 560).
        _ui.ButtonAt("Half", mask.Owner, new Vector2(200f, 100f), new Vector2(200f, 100f), _clicks);

        _ui.Host.Tap(_ui.Screen(new Vector2(500f, 640f)));
        Assert.Empty(_clicks);
        _ui.Host.Tap(_ui.Screen(new Vector2(400f, 640f)));
        Assert.Equal(["Half"], _clicks);

        var clips = _ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == Rosette.Engine.Rendering.DrawKind.Clip).ToList();
        Assert.Equal(2, clips.Count);
        var scale = _ui.Canvas.ScaleFactor;
        Assert.Equal(new Rosette.Engine.Core.RectF(260f * scale, 1920f - (740f * scale), 200f * scale, 200f * scale), clips[0].Source);
        Assert.Equal(default, clips[1].Source);
    }
}
