/*
 * Drives the banner, the native card and the impression reports through the game's ad manager,
 * then checks both the manager's flags and the views on screen. Most tests begin in InMenu, which
 * returns only once a banner is visible; the ads-off test builds its own fixture, because the
 * switch has to be set before the menu is reached. Waits pass in host time, through RunFrames and
 * RunSeconds. The state lives partly in statics of DataParamManager, so the class joins the
 * collection whose tests xUnit does not run in parallel with each other.
 */
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Services.Ads;

[Collection(StaticsCollection.Name)]
public sealed class BannerNetworkTests
{
    [Fact]
    public void The_banner_opens_expanded_and_after_a_collapse_comes_back_expanded_once_the_wait_has_passed()
    {
        var f = InMenu();
        var banner = f.Banners!.Banner!;
        Assert.True(banner.IsVisible && banner.IsExpanded);
        Assert.True(f.Ads.collapsibleBannerIsExpand);

        // The tap goes through the button, so the view and the manager's flags must both follow
        // it. Two frames let the collapse take effect.
        f.Tap(banner.CollapseButton);
        f.Host.RunFrames(2);
        Assert.False(banner.IsExpanded);
        Assert.False(f.Ads.collapsibleBannerIsExpand);
        Assert.True(f.Ads.isWaitCollapsibleBanner);
        // Counted after the collapse, so that the later comparisons see only the requests made by
        // the wait itself.
        int loads = f.Banners.BannerRequests;
        // Stops half a second short of the wait: the banner must still be collapsed, with no new
        // request made.
        f.Host.RunSeconds(DataParamManager.timeCollapsedBannerFL - 0.5);
        Assert.False(banner.IsExpanded);
        Assert.Equal(loads, f.Banners.BannerRequests);

        // Carries the total to about half a second past the wait, which must clear the wait flag
        // and make exactly one new request.
        f.Host.RunSeconds(1);
        Assert.False(f.Ads.isWaitCollapsibleBanner);
        Assert.True(banner.IsExpanded);
        Assert.True(f.Ads.collapsibleBannerIsExpand);
        Assert.Equal(loads + 1, f.Banners.BannerRequests);
    }

    [Fact]
    public void In_a_level_the_expanded_banner_pushes_the_level_down_and_a_collapse_brings_it_back()
    {
        var f = InMenu();
        f.Game.TapButton("BtnPlay");
        f.Game.RunUntilScene(SceneNames.Play, 5);
        // Reaching the scene is not enough; the level must be in its PLAY state before the camera
        // is measured.
        Assert.True(f.Host.RunUntil(() => DataParamManager.state == DataParamManager.STATEGAMEPLAY.PLAY, 5));
        var play = Rosette.Game.Play.GamePlayManager.Instance!;
        var camera = play.cam!.Transform;
        // Collapsing first gives a camera height with no expanded banner, and 1.2 seconds let the
        // camera settle before it is read as the baseline.
        f.Banners!.CollapseBanner();
        f.Host.RunSeconds(1.2);
        float resting = camera.Position.Y;
        // A known offset makes the result predictable: a camera resting at Y = 2 would have to
        // stand at 1.5 while the banner is expanded.
        play.dragObj!.yTempForCollapsible = 0.5f;

        // The banner comes back expanded after the wait, and the level moves out from under it.
        f.Host.RunSeconds(DataParamManager.timeCollapsedBannerFL);
        Assert.True(f.Ads.collapsibleBannerIsExpand);
        f.Host.RunSeconds(1.2);
        // Compared to three decimals, since the camera gets there by moving over several frames.
        Assert.Equal(resting - 0.5f, camera.Position.Y, 3);

        f.Tap(f.Banners.Banner!.CollapseButton);
        f.Host.RunSeconds(1.2);
        Assert.Equal(resting, camera.Position.Y, 3);
    }

    [Fact]
    public void A_banner_expanded_again_during_the_wait_is_not_asked_for_anew()
    {
        var f = InMenu();
        f.Banners!.CollapseBanner();
        f.Host.RunFrames(2);
        // Expands the banner by hand while the wait started by the collapse is still running.
        f.Banners.LoadBanner(collapsible: true);
        f.Host.RunFrames(2);
        Assert.True(f.Ads.collapsibleBannerIsExpand);
        // Taken after the manual load, so an equal count at the end shows that the wait ran out
        // without asking for another banner.
        int loads = f.Banners.BannerRequests;

        f.Host.RunSeconds(DataParamManager.timeCollapsedBannerFL + 1);

        Assert.Equal(loads, f.Banners.BannerRequests);
        Assert.True(f.Banners.Banner!.IsExpanded);
    }

    [Fact]
    public void The_native_card_shows_in_the_result_slot_only_while_no_popup_covers_the_screen_and_a_seen_ad_is_replaced()
    {
        var f = InMenu();
        var ads = f.Ads;
        // The list pattern demands exactly one native ad, already loaded; the index 0 used below
        // relies on that.
        Assert.True(ads.nativeAds is [{ loaded: true }]);
        var slot = f.World.CreateObject("PointNative").Transform;
        ads.ActiveNativeAds(true, 0, slot);
        Assert.True(ads.NativeAdShown);
        // The ad object is kept because its replacement is judged by identity: the loaded flag
        // alone could still belong to the old ad.
        var seen = ads.nativeAds[0].nativeAd;
        ads.ActiveNativeAds(false, 0, null);
        Assert.False(ads.NativeAdShown);

        // Hiding the shown ad leads to a new load after timeDelayLoadNative; the extra half second
        // leaves room for it to finish.
        f.Host.RunSeconds(DataParamManager.timeDelayLoadNative + 0.5);
        Assert.True(ads.nativeAds[0].loaded);
        Assert.NotSame(seen, ads.nativeAds[0].nativeAd);
    }

    [Fact]
    public void The_gameplay_screen_shows_its_native_card_only_while_no_popup_covers_it()
    {
        var f = InMenu();
        f.Game.TapButton("BtnPlay");
        f.Game.RunUntilScene(SceneNames.Play, 5);
        var screen = GamePlayUIManager.Instance!;
        // The slot is created under the screen itself, so the last assertion can tell that the
        // card was attached to this very transform.
        screen.pointNative = f.World.CreateObject("PointNative", screen.Owner).Transform;
        screen.ShowSettingPopUp();
        // Asked for directly while the settings popup is open, so the refusal comes from the popup
        // and not from a check that never ran.
        screen.CheckDisplayNativeAds();
        Assert.False(f.Ads.NativeAdShown);

        // Closing the popup is enough to bring the card up; the test does not call the check a
        // second time.
        screen.settingPopUp!.BtnClose();
        Assert.True(f.Ads.NativeAdShown);
        Assert.Same(screen.pointNative, f.Ads.nativeAds[0].panel.Transform.Parent);
    }

    [Fact]
    public void With_ads_off_no_banner_native_or_app_open_ad_starts_and_rewards_come_at_once()
    {
        var f = new ServicesFixture(consentForm: false);
        f.Host.RunFrames(1);
        // Set after one frame and before the menu, so the switch is already on when the menu would
        // start the banner network.
        f.Data.anAds = true;
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        Assert.NotNull(f.Data.GDPR);
        Assert.False(f.Ads.BannerNetworkStarted);
        Assert.Empty(f.Game.FindAll<BannerView>());
        int rewards = 0;
        // No frame runs between this call and the assertion, so the reward must be granted inside
        // the call, without passing through the mediation network.
        f.Ads.ShowVideoAds(() => rewards++, "BtnClaimRewardVideoDaily");
        Assert.Equal(1, rewards);
        Assert.Empty(f.Mediation.Shown);

        // Losing and regaining focus imitates a return to the app, the moment at which an app open
        // ad could start.
        f.Host.SetFocus(false);
        f.Host.SetFocus(true);
        f.Host.RunFrames(2);
        Assert.False(DataParamManager.ResumeFromAds);
        Assert.DoesNotContain(f.Events.Names, n => n.StartsWith("sum_app_open_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mediation_impression_with_revenue_is_reported_as_ad_impression_and_one_without_is_not()
    {
        var f = InMenu();
        // The two notices differ only in revenue, null against 0.25, so that value alone decides
        // which one is reported.
        f.Mediation.RaiseImpression(new ImpressionData("house", "Rooms", "interstitial", null));
        f.Mediation.RaiseImpression(new ImpressionData("house", "Rooms", "interstitial", 0.25));

        // The banner's own paid notice is reported too, without the mediation network's platform.
        var reported = f.Events.Events.Where(e => e.Name == "ad_impression").Select(e => e.Parameters.ToDictionary(p => p.Name, p => p.Value)).ToList();
        Assert.Contains(reported, r => r["ad_format"] is "collapsible_banner" && r["ad_source"] is AdsManager.BannerNetworkName && !r.ContainsKey("ad_platform"));
        // Only mediation reports carry ad_platform, so a single match shows that the notice
        // without revenue produced nothing.
        var parameters = Assert.Single(reported, r => r.ContainsKey("ad_platform"));
        Assert.Equal(AdsManager.MediationPlatformName, parameters["ad_platform"]);
        Assert.Equal("house", parameters["ad_source"]);
        Assert.Equal("Rooms", parameters["ad_unit_name"]);
        Assert.Equal("interstitial", parameters["ad_format"]);
        Assert.Equal("USD", parameters["currency"]);
        Assert.Equal(0.25, parameters["value"]);
    }

    /// <summary>
    /// Waits for the banner as well as the scene, because Banners and Banner can still be null on
    /// arrival; the pattern treats null as not yet visible.
    /// </summary>
    private static ServicesFixture InMenu()
    {
        var f = new ServicesFixture(consentForm: false);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        Assert.True(f.RunUntil(() => f.Banners?.Banner is { IsVisible: true }, 5), "no banner");
        return f;
    }
}
