/*
 * Drives a launched game through ScreenFixture to check how panels, popups, the option panel, the
 * touch effect and units are made, layered and kept. Each test builds its own fixture, which ends
 * with the Play scene loaded, so f.Screen is that scene's TestScreen. The lifetime tests load Menu
 * and then compare object identity: what hangs under a screen dies with its scene and is built
 * anew, while what lives in the persistent scene stays the same object. Layering is read from the
 * sibling index, the last child being in front.
 */
using System.Numerics;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

/// <summary>
/// Test classes in one xUnit collection run one after another. The game keeps state in statics such
/// as AdsManager.instance, so fixtures running in parallel would overwrite each other's.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class PanelFrameworkTests
{
    [Fact]
    public void Showing_a_panel_twice_makes_it_once_and_brings_it_to_the_front_again()
    {
        var f = new ScreenFixture();
        var screen = f.Screen;

        var first = screen.ShowWarning();
        // A later sibling pushes the warning panel off the front. The next assertion confirms
        // this, since otherwise the final sibling check would pass even if showing did not reorder
        // anything.
        f.World.CreateObject("OtherPanel", screen.Owner);
        Assert.NotEqual(screen.Transform.ChildCount - 1, first.Transform.SiblingIndex);
        first.BtnClose();
        var second = screen.ShowWarning();

        Assert.Same(first, second);
        Assert.True(second.IsOpen);
        Assert.Same(screen.Transform, second.Transform.Parent);
        Assert.Equal(screen.Transform.ChildCount - 1, second.Transform.SiblingIndex);
        Assert.Equal([1], f.Music.Clicks);
    }

    [Fact]
    public void A_panel_destroyed_with_its_scene_is_made_again_on_the_next_show()
    {
        var f = new ScreenFixture();
        var first = f.Screen.ShowWarning();

        // The panel hangs under the Play screen and goes with it. f.Screen is looked up afresh
        // after the second load, so the next show runs on a new TestScreen.
        f.LoadScene("Menu");
        f.LoadScene("Play");
        var again = f.Screen.ShowWarning();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, again);
        Assert.True(again.IsOpen);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(1200, 1600)]
    public void SetRect_covers_the_parent_exactly_whatever_the_aspect(int width, int height)
    {
        var f = new ScreenFixture();
        f.Game.Host.SetScreenSize(width, height);
        var parent = f.World.CreateObject("Holder", f.Screen.Owner).AddComponent<RectTransform>();
        // With zero offsets the holder spans 0.8 of its parent's width and 0.5 of its height, for
        // example 576 by 640 on a 720 by 1280 canvas. An uneven, off-centre parent keeps a rect
        // that merely fills the screen from passing.
        parent.AnchorMin = new Vector2(0.1f, 0.2f);
        parent.AnchorMax = new Vector2(0.9f, 0.7f);
        parent.OffsetMin = Vector2.Zero;
        parent.OffsetMax = Vector2.Zero;
        var panel = f.World.CreateObject("Panel", parent.Owner).AddComponent<UIProperties>();
        var rect = panel.Owner.AddComponent<RectTransform>();
        // Size, position and scale all start wrong, so the rectangles match only if SetRect
        // corrects each of them; a scale left at 2 alone would double the width.
        rect.SizeDelta = new Vector2(33f, 44f);
        rect.AnchoredPosition = new Vector2(70f, -20f);
        rect.LocalScale = new Vector3(2f, 2f, 1f);

        panel.SetRect();

        var expected = parent.ScreenRect;
        var actual = rect.ScreenRect;
        // Two decimals of precision absorb float rounding in the anchor arithmetic.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void The_message_popup_shows_the_translated_key_above_every_panel_and_one_popup_serves_every_message()
    {
        var f = new ScreenFixture();
        var screen = f.Screen;

        f.Data.ShowMessPopUp(MessageKeys.notenoughstar);
        var popup = f.Data.popupMess!;
        // Held across both messages: reading the second text from this same component shows that
        // the popup was reused and its label rewritten.
        var text = popup.desText!.Owner.GetComponent<Text>()!;
        Assert.Equal("Not enough cash", text.Content);
        Assert.Same(screen.Transform, popup.Transform.Parent);

        // Puts another panel in front of the open popup, so the second message has to bring the
        // popup forward again to end as the last child.
        screen.ShowWarning();
        f.Data.ShowMessPopUp(MessageKeys.buysuccess);

        Assert.Same(popup, f.Data.popupMess);
        Assert.Equal("Bought!", text.Content);
        Assert.Equal(screen.Transform.ChildCount - 1, popup.Transform.SiblingIndex);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void The_message_popup_follows_the_language_and_is_made_again_in_the_next_scene()
    {
        var f = new ScreenFixture();
        f.Data.ShowMessPopUp(MessageKeys.adnotavailable);
        var popup = f.Data.popupMess!;
        // The language changes while the popup is open and without another show, so the French
        // text can come only from the key being translated again.
        f.World.Services.Get<Rosette.Engine.Localisation.Localisation>().CurrentLanguage = "fr-FR";
        Assert.Equal("Aucune vidéo", popup.desText!.TranslatedText);

        // Goes through host input instead of calling the close method, which also proves that the
        // button is reachable on screen.
        f.Tap(popup.btnClose!.Owner.GetComponent<RectTransform>()!);
        Assert.False(popup.IsOpen);

        f.LoadScene("Menu");
        f.Data.ShowMessPopUp(MessageKeys.adnotavailable);

        Assert.True(popup.IsDestroyed);
        Assert.NotSame(popup, f.Data.popupMess);
        // f.Screen is the Menu scene's screen by now, so the new popup has attached to the current
        // scene and not to the one it was first shown in.
        Assert.Same(f.Screen.Transform, f.Data.popupMess!.Transform.Parent);
    }

    [Fact]
    public void In_a_scene_without_a_screen_the_message_popup_is_a_screen_of_its_own()
    {
        var f = new ScreenFixture();
        // An empty builder leaves the scene without a canvas or TestScreen, so the popup has no
        // screen to attach to and f.Screen would throw here.
        f.World.Scenes.Define("Start", _ => { });
        f.LoadScene("Start");

        f.Data.ShowMessPopUp(MessageKeys.notenoughstar);
        f.Game.Host.RunFrames(1);

        var popup = f.Data.popupMess!;
        Assert.Null(popup.Transform.Parent);
        Assert.True(popup.Owner.GetComponent<Canvas>() is { IsRoot: true });
        Assert.True(popup.IsOpen);
        var box = popup.rect!.ScreenRect;
        // The fixture sets the screen to 720 by 1280, so a popup that is its own root canvas has
        // to fill exactly that.
        Assert.Equal(720f, box.Width, 1);
        Assert.Equal(1280f, box.Height, 1);
    }

    [Fact]
    public void The_option_panel_is_made_once_closed_and_outlives_scene_changes_with_its_state()
    {
        var f = new ScreenFixture();
        var panel = f.Data.GetOptionPanel()!;
        Assert.False(panel.IsOpen);

        f.Data.SetUpPanelForGamePlay(f.Screen.Transform);
        Assert.Same(f.Screen.Transform, panel.Transform.Parent);
        panel.currentSc = 0.25f;
        // SetUpPanelForGamePlay has just placed the panel under the Play screen, which the next
        // load destroys. This call has to come before the load, as it moves the panel to the
        // persistent scene.
        f.Data.KeepOptionPanelAcrossScenes();
        f.LoadScene("Menu");
        f.LoadScene("Play");

        Assert.False(panel.IsDestroyed);
        Assert.Same(panel, f.Data.GetOptionPanel());
        Assert.Equal(0.25f, panel.currentSc);
        Assert.Same(f.World.Scenes.Persistent, panel.Owner.Scene);
    }

    [Fact]
    public void The_touch_effect_is_made_once_inactive_and_outlives_scene_changes()
    {
        int built = 0;
        // The counting factory is registered through beforeLaunch, so a build during launch is
        // counted as well as one made by GetEffectTouch.
        var f = new ScreenFixture(beforeLaunch: world => world.Resources.Register(PanelPaths.EffectTouch, w =>
        {
            built++;
            return w.CreateTemplate("EffectTouch");
        }));
        var effect = f.Data.GetEffectTouch()!;

        f.LoadScene("Menu");
        f.LoadScene("Play");

        Assert.Same(effect, f.Data.GetEffectTouch());
        Assert.False(effect.IsDestroyed);
        Assert.False(effect.ActiveSelf);
        Assert.Same(f.World.Scenes.Persistent, effect.Scene);
        Assert.Equal(1, built);
    }

    [Fact]
    public void A_second_data_manager_makes_no_second_option_panel()
    {
        var f = new ScreenFixture();
        var panel = f.Data.GetOptionPanel();

        f.World.CreateObject("DataManager").AddComponent<DataManager>();
        // Gives the second manager frames in which to run its start-up, where a duplicate panel
        // could be made.
        f.Game.Host.RunFrames(2);

        Assert.Same(panel, f.Data.GetOptionPanel());
        var panels = new List<OptionPanel>();
        // Looks through inactive objects too, because the option panel is closed here and could
        // otherwise be missed.
        foreach (var root in f.Game.Roots())
            root.GetComponentsInChildren(panels, includeInactive: true);
        Assert.Single(panels);
    }

    [Fact]
    public void A_unit_starts_where_it_is_put_and_closes_into_its_pool()
    {
        var f = new ScreenFixture();
        var unit = f.World.CreateObject("Unit").AddComponent<UnitParent>();
        // Starts inactive, as a pooled unit waits, so that the active check below proves OnStart
        // switched it on.
        unit.Owner.SetActive(false);

        unit.OnStart(new Vector3(2f, 3f, 1f), new Vector2(4f, -5f));

        Assert.True(unit.Owner.ActiveSelf);
        // The position comes from a Vector2 and gets a z of 0, while the scale is taken over with
        // all three components.
        Assert.Equal(new Vector3(4f, -5f, 0f), unit.Transform.Position);
        Assert.Equal(new Vector3(2f, 3f, 1f), unit.Transform.LocalScale);
        unit.OnClose();
        Assert.False(unit.Owner.ActiveSelf);
    }
}
