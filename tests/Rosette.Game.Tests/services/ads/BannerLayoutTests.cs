/*
 * Runs the game with its ad services and checks how the banner and the native card share the
 * screen with popups, the level and the end-of-level picture. InScene brings a test to the menu or
 * into a running level, with the banner already visible and expanded. The tests then open popups,
 * collapse the banner or end the level, and compare canvas orders, the camera's fit and the card's
 * place. Waits are needed because the banner reacts over frames and the fit is eased over
 * BannerFit.Seconds.
 */
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Services.Ads;

/// <summary>Where the banner and the native card sit among the screens, and how the level makes room for the expanded banner.</summary>
[Collection(StaticsCollection.Name)]
public sealed class BannerLayoutTests
{
    [Theory]
    [InlineData(SceneNames.Menu, "settings")]
    [InlineData(SceneNames.Menu, "message")]
    [InlineData(SceneNames.Menu, "daily")]
    [InlineData(SceneNames.Menu, "room list")]
    [InlineData(SceneNames.Play, "settings")]
    [InlineData(SceneNames.Play, "back to menu")]
    public void While_a_popup_of_the_screen_is_open_the_banner_draws_under_the_screens_and_takes_no_touch(string scene, string popup)
    {
        var f = InScene(scene);
        var banner = f.Banners!.Banner!;
        var screen = UIParent.OfActiveScene(f.World)!;
        // The canvas with the higher sorting order draws on top, so the banner's order is compared
        // with this one before and after the popup opens.
        int screenOrder = screen.Owner.GetComponent<Canvas>()!.SortingOrder;
        Assert.False(banner.IsUnderScreens);
        Assert.True(BannerOrder(banner) > screenOrder);

        Open(f, screen, popup);
        f.Host.RunFrames(2);
        Assert.True(banner.IsUnderScreens);
        Assert.True(BannerOrder(banner) < screenOrder);
        // The popup's shade is over the banner now: a tap on the collapse button does not reach it.
        f.Tap(banner.CollapseButton);
        f.Host.RunFrames(2);
        Assert.True(banner.IsExpanded);

        Close(f, screen, popup);
        f.Host.RunFrames(2);
        Assert.False(banner.IsUnderScreens);
        // The same tap that failed under the popup now works, which shows that the popup was what
        // stopped it, not a dead button.
        f.Tap(banner.CollapseButton);
        f.Host.RunFrames(2);
        Assert.False(banner.IsExpanded);
    }

    [Fact]
    public void In_a_level_the_expanded_banner_fits_the_level_below_it_and_a_collapse_lets_it_back()
    {
        var f = InScene(SceneNames.Play);
        var play = GamePlayManager.Instance!;
        var camera = play.cam!;
        // The tenth of a second beyond the fit's own length makes sure that the easing has ended
        // before anything is measured.
        f.Host.RunSeconds(BannerFit.Seconds + 0.1);
        // Both values are rows counted down from the top of the screen, while the camera's screen
        // points count up from the bottom; hence each "height -" below.
        var (stripBottom, cardBottom) = f.Banners!.ExpandedRows!.Value;
        Assert.True(camera.Fit.Scale < 1f, "the level was not fitted below the banner");

        // What showed below the strip shows below the card, the bottom row stays, and a tap still finds its world point.
        float height = f.World.Screen.Height;
        // Takes the world point seen at the card's lower edge under the fit, then asks where it
        // would show with no fit. With a height of 1000, a strip down to 100 and a card down to
        // 300, the point is read at y 700 and must land at y 900 unfitted, which is row 100 again.
        var keptRow = camera.ScreenToWorldPoint(new System.Numerics.Vector3(100f, height - cardBottom, 0f));
        camera.Fit = ScreenFit.None;
        Assert.Equal(stripBottom, height - camera.WorldToScreenPoint(keptRow).Y, 0.5f);
        // The fit was cleared for the measurement alone; a frame gives the banner's fit its turn
        // to set the camera again before the targets are read.
        f.Host.RunFrames(1);
        var targets = f.Game.FindAll<TargetObject>().Where(t => t.Owner.ActiveInHierarchy).ToList();
        // Without this check the loop below would pass on a level with no active target.
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            // Targets at or above the strip's lower edge are left out; the rule covers those
            // further down, which must clear the whole card.
            float row = height - camera.WorldToScreenPoint(target.Transform.Position).Y;
            if (row > stripBottom)
                Assert.True(row > cardBottom, $"{target.Owner.Name} at row {row}, under the banner (to {cardBottom})");
        }

        // Collapsing eases the level back, so the wait is as long as for the fit.
        f.Tap(f.Banners.Banner!.CollapseButton);
        f.Host.RunSeconds(BannerFit.Seconds + 0.1);
        Assert.Equal(ScreenFit.None, camera.Fit);
        Assert.False(f.Ads.collapsibleBannerIsExpand);
    }

    [Fact]
    public void The_gameplay_screen_shows_the_native_card_in_its_own_slot_unless_a_popup_covers_it_and_not_after_the_last_step()
    {
        var f = InScene(SceneNames.Play);
        var screen = GamePlayUIManager.Instance!;
        Assert.NotNull(screen.pointNative);
        Assert.True(f.Ads.NativeAdShown);
        // The card is one panel that moves between slots, so its parent tells which screen holds
        // it now.
        Assert.Same(screen.pointNative, f.Ads.nativeAds[0].panel.Transform.Parent);

        // The confirm popup covers the slot, so the card must go at once and return when the popup
        // closes; no frames are run by hand in between.
        f.Game.TapButton("BtnBackToMenu");
        Assert.False(f.Ads.NativeAdShown);
        screen.comfirmBackToMenu!.BtnClose();
        Assert.True(f.Ads.NativeAdShown);

        screen.BeforeEndMoveCamEndStep();
        Assert.False(f.Ads.NativeAdShown);
    }

    [Fact]
    public void Back_in_the_menu_from_a_level_the_native_card_stands_where_it_stood_on_the_first_menu()
    {
        var f = InScene(SceneNames.Menu);
        Assert.True(f.Ads.NativeAdShown);
        var first = CardRect(f);

        f.Game.TapButton("BtnPlay");
        f.Game.RunUntilScene(SceneNames.Play, 5);
        Assert.True(f.Host.RunUntil(() => DataParamManager.state == DataParamManager.STATEGAMEPLAY.PLAY, 5));
        f.Host.RunFrames(2);
        Assert.True(f.Ads.NativeAdShown);
        // The level ends; the result panel shows the card in its own slot, and its home button leads back.
        var play = GamePlayManager.Instance!;
        // Putting the index on the last drag object makes the next call end the level instead of
        // going on to another step.
        play.indexDragObj = play.levelController!.dragObjs.Count - 1;
        play.FinialNextStepOrEndGame();
        // The panel opens before its card may be ready, so the wait asks for both together.
        Assert.True(f.Host.RunUntil(() => GamePlayUIManager.Instance!.GetResultPanel() is { IsOpen: true } && f.Ads.NativeAdShown, 20), "no result panel with its native card");
        f.Host.RunSeconds(3);
        f.Game.TapButton("BtnHome");
        f.Game.RunUntilScene(SceneNames.Menu, 10);
        Assert.True(f.Host.RunUntil(() => f.Ads.NativeAdShown, 5), "no native card back in the menu");
        f.Host.RunFrames(2);

        // The card has been through the level's slot and the result panel's by now. Exact equality
        // catches any position or size carried over from them.
        Assert.Equal(first, CardRect(f));
    }

    private static Rosette.Engine.Core.RectF CardRect(ServicesFixture f) =>
        f.Ads.nativeAds[0].panel.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_end_of_level_picture_is_taken_of_the_level_as_designed_without_the_banner_which_shows_again_after()
    {
        var f = InScene(SceneNames.Play);
        var capture = new RecordingCapture(f);
        // The recorder must replace the capture service before the level ends, since that is when
        // the picture is asked for.
        f.World.Services.Set<IScreenCapture>(capture);
        var play = GamePlayManager.Instance!;
        f.Host.RunSeconds(BannerFit.Seconds + 0.1);
        // Confirms that a fit is in force first; otherwise finding none in the picture would prove
        // nothing.
        Assert.True(play.cam!.Fit.Scale < 1f);

        play.indexDragObj = play.levelController!.dragObjs.Count - 1;
        play.FinialNextStepOrEndGame();
        Assert.True(f.Host.RunUntil(() => capture.Taken, 15), "no picture was taken");

        Assert.False(capture.BannerShown);
        Assert.Equal(ScreenFit.None, capture.Fit);
        // The banner is hidden just for the picture, and two frames are enough for it to show
        // again.
        f.Host.RunFrames(2);
        Assert.True(f.Banners!.Banner!.IsVisible);
        Assert.True(f.Ads.bannerOK);
    }

    // Notes what would be drawn into the picture's frame: whether the banner is on screen, and the level's fit.
    private sealed class RecordingCapture(ServicesFixture f) : IScreenCapture
    {
        public bool Taken { get; private set; }
        public bool BannerShown { get; private set; }
        public ScreenFit Fit { get; private set; }

        /// <summary>
        /// Notes the state at the moment of the request, then calls done at once with a tiny blank
        /// texture, so the level's ending goes on without waiting for a real picture.
        /// </summary>
        public void CaptureAfterFrame(Rosette.Engine.Core.RectF screenRect, Action<Texture?> done)
        {
            Taken = true;
            BannerShown = f.Banners!.Banner!.IsVisible;
            Fit = GamePlayManager.Instance!.cam!.Fit;
            done(Texture.CreateWritable("capture", 4, 4));
        }
    }

    private static int BannerOrder(BannerView banner) => banner.Owner.GetComponent<Canvas>()!.SortingOrder;

    /// <summary>
    /// Opens a popup by the name used in the test's cases. The room list takes two steps, as its
    /// button sits on the room panel, which must be open for some frames first. Any name not listed
    /// falls to the back-to-menu popup.
    /// </summary>
    private static void Open(ServicesFixture f, UIParent screen, string popup)
    {
        switch (popup)
        {
            case "settings":
                screen.ShowSettingPopUp();
                break;
            case "message":
                f.Data.ShowMessPopUp(MessageKeys.adnotavailable);
                break;
            case "daily":
                f.Game.TapButton("BtnDaily");
                break;
            case "room list":
                f.Game.TapButton("BtnRoom");
                f.Host.RunFrames(2);
                f.Game.TapButton("BtnShowSelectRoom");
                break;
            default:
                screen.ShowConfirmBackToMenu();
                break;
        }
    }

    /// <summary>
    /// Must match Open case by case. For the room list it closes the list and leaves the room panel
    /// open, so the banner is expected back on top even with that panel showing.
    /// </summary>
    private static void Close(ServicesFixture f, UIParent screen, string popup)
    {
        switch (popup)
        {
            case "settings":
                screen.settingPopUp!.BtnClose();
                break;
            case "message":
                f.Data.popupMess!.CloseMe();
                break;
            case "daily":
                MenuUIManager.instance!.dailyPanel!.BtnClose();
                break;
            case "room list":
                MenuUIManager.instance!.roomPanel!.selectRoomPanel!.BtnClose();
                break;
            default:
                screen.comfirmBackToMenu!.BtnClose();
                break;
        }
    }

    /// <summary>
    /// Starts in the menu even for a level, and waits there until the banner is visible and
    /// expanded, so that the level is entered with the expanded banner in place. A loaded play
    /// scene is not yet playable, hence the second wait for the PLAY state.
    /// </summary>
    private static ServicesFixture InScene(string scene)
    {
        var f = new ServicesFixture(consentForm: false);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        Assert.True(f.RunUntil(() => f.Banners?.Banner is { IsVisible: true, IsExpanded: true }, 5), "no expanded banner");
        if (scene == SceneNames.Play)
        {
            f.Game.TapButton("BtnPlay");
            f.Game.RunUntilScene(SceneNames.Play, 5);
            Assert.True(f.Host.RunUntil(() => DataParamManager.state == DataParamManager.STATEGAMEPLAY.PLAY, 5));
        }
        f.Host.RunFrames(2);
        return f;
    }
}
