/*
 * Checks when ShowInterAllGame lets an interstitial through: ads must be on, interstitials armed,
 * one loaded, no other full-screen view up, and more than 60 seconds gone since
 * DataParamManager.beginShowInter. Tests advance the fixture's clock by hand and read the outcome
 * from the mediation double's list of shown placements. LaterLaunch seeds a saved session, so
 * interstitials are armed by the time the menu is reached, while a first launch has to arm them
 * explicitly. Closing an interstitial moves the start of the gap to that moment.
 */
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Services.Ads;

[Collection(StaticsCollection.Name)]
public sealed class InterstitialPacingTests
{
    [Fact]
    public void On_a_first_launch_none_shows_before_they_are_armed_and_then_only_after_the_gap_from_arming()
    {
        var f = Launched(consentForm: false);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        // Twice the 60-second gap, so only the missing arming can hold the interstitial back.
        f.Clock.Advance(TimeSpan.FromSeconds(120));
        f.Data.ShowInterAllGame("Claim");
        Assert.Empty(f.Mediation.InterstitialsShown);
        Assert.False(f.Data.activeShowInter);

        // The gameplay arms them as a step moves in while the stage counter is 1; the gap counts from then,
        // and a second arming does not restart it.
        f.Data.StartInvokeCountTimeActiveInter();
        Assert.True(f.Data.activeShowInter);
        var armedAt = DataParamManager.beginShowInter;
        Assert.Equal(f.Clock.LocalNow, armedAt);
        // The second arming falls halfway through the gap. Had it moved the start, only 30.5
        // seconds would have passed at the last request and nothing would show.
        f.Clock.Advance(TimeSpan.FromSeconds(30));
        f.Data.StartInvokeCountTimeActiveInter();
        Assert.Equal(armedAt, DataParamManager.beginShowInter);
        // 30 + 30 makes exactly 60 seconds, which is still refused; the extra half second below
        // tips it over.
        f.Clock.Advance(TimeSpan.FromSeconds(30));
        f.Data.ShowInterAllGame("BtnNextStage");
        Assert.Empty(f.Mediation.InterstitialsShown);
        f.Clock.Advance(TimeSpan.FromSeconds(0.5));
        f.Data.ShowInterAllGame("BtnNextStage");
        Assert.Equal(["BtnNextStage"], f.Mediation.InterstitialsShown);
        Assert.True(DataParamManager.ResumeFromAds);
        Assert.Contains("intershow_BtnNextStage", f.Events.Names);
    }

    /// <summary>
    /// The limit is exclusive: 60.0 seconds is still too early and 60.5 is enough.
    /// </summary>
    [Theory]
    [InlineData(59.5, false)]
    [InlineData(60.0, false)]
    [InlineData(60.5, true)]
    public void On_a_later_launch_the_first_one_may_show_once_the_gap_has_passed_since_launch(double seconds, bool shown)
    {
        var store = new FakeKeyValueStore();
        // A stored session count of 1 makes this a later launch, and arming then needs no call
        // from the gameplay.
        store.SetString(DataParamManager.SAVEDATA, """{"session":1}""");
        var f = Launched(store: store, consentForm: false);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        Assert.True(f.Data.activeShowInter);
        f.Clock.Advance(TimeSpan.FromSeconds(seconds));
        f.Data.ShowInterAllGame("BtnHome");
        Assert.Equal(shown, f.Mediation.InterstitialsShown.Count == 1);
    }

    [Fact]
    public void A_placement_due_with_none_loaded_shows_nothing_asks_for_one_and_keeps_the_gap()
    {
        var f = LaterLaunch();
        f.Mediation.IsInterstitialReady = false;
        int loads = f.Mediation.InterstitialLoadRequests;
        // Despite its name this holds the moment the gap started. It must stay put, so that a
        // request which found nothing loaded costs the player's next placement no extra wait.
        var gap = DataParamManager.beginShowInter;
        f.Clock.Advance(TimeSpan.FromSeconds(90));

        f.Data.ShowInterAllGame("Claim");

        Assert.Empty(f.Mediation.InterstitialsShown);
        Assert.Equal(loads + 1, f.Mediation.InterstitialLoadRequests);
        Assert.Equal(gap, DataParamManager.beginShowInter);
        Assert.False(DataParamManager.ResumeFromAds);
    }

    [Fact]
    public void A_closed_interstitial_restarts_the_gap_asks_for_the_next_and_is_reported()
    {
        var f = LaterLaunch();
        f.Clock.Advance(TimeSpan.FromSeconds(90));
        f.Data.ShowInterAllGame("BtnBackToMenu");
        f.Mediation.RaiseInterstitialOpened();
        // Four seconds on screen separate the opening from the closing, so the check below can
        // tell that the gap restarts at the close.
        f.Clock.Advance(TimeSpan.FromSeconds(4));
        // Read after the show, so the one extra request is the one made by the close.
        int loads = f.Mediation.InterstitialLoadRequests;

        f.Mediation.RaiseInterstitialClosed();

        Assert.Equal(f.Clock.LocalNow, DataParamManager.beginShowInter);
        Assert.False(DataParamManager.ResumeFromAds);
        Assert.Equal(loads + 1, f.Mediation.InterstitialLoadRequests);
        Assert.Contains("intersuccess_BtnBackToMenu", f.Events.Names);
        // The next placement waits a whole gap again.
        f.Mediation.IsInterstitialReady = true;
        // An interstitial is ready again and only 30 of the 60 seconds have passed, so the gap
        // alone must refuse this one; the single entry is still the first show.
        f.Clock.Advance(TimeSpan.FromSeconds(30));
        f.Data.ShowInterAllGame("Claim");
        Assert.Single(f.Mediation.InterstitialsShown);
    }

    [Fact]
    public void None_starts_over_another_full_screen_view()
    {
        var f = LaterLaunch();
        f.Clock.Advance(TimeSpan.FromSeconds(90));
        // UiOnly is the input state the game reads as another view holding the screen.
        f.World.Input.UiOnly = true;
        f.Data.ShowInterAllGame("Claim");
        Assert.Empty(f.Mediation.InterstitialsShown);
        // The clock does not move between the two requests, so the refused one must have left the
        // gap as it was.
        f.World.Input.UiOnly = false;
        f.Data.ShowInterAllGame("Claim");
        Assert.Single(f.Mediation.InterstitialsShown);
    }

    [Fact]
    public void With_ads_off_no_interstitial_shows()
    {
        var f = LaterLaunch();
        // The seeded session and 90 seconds satisfy the arming and the gap, which leaves the ads
        // switch as the reason for the refusal.
        f.Data.anAds = true;
        f.Clock.Advance(TimeSpan.FromSeconds(90));
        f.Data.ShowInterAllGame("Claim");
        Assert.Empty(f.Mediation.InterstitialsShown);
    }

    [Fact]
    public void Home_in_the_back_to_menu_question_asks_for_the_BtnBackToMenu_interstitial()
    {
        var f = LaterLaunch();
        f.Game.TapButton("BtnPlay");
        f.Game.RunUntilScene(SceneNames.Play, 5);
        f.Host.RunSeconds(2);
        f.Clock.Advance(TimeSpan.FromSeconds(90));

        // Opens the question; two frames later its own BtnHome button can be tapped. The placement
        // is still named after the button that opened it.
        f.Game.TapButton("BtnBackToMenu");
        f.Host.RunFrames(2);
        f.Game.TapButton("BtnHome");

        Assert.Equal(["BtnBackToMenu"], f.Mediation.InterstitialsShown);
        // The menu must load although the test raises no closed notice for the interstitial.
        f.Game.RunUntilScene(SceneNames.Menu, 5);
    }

    /// <summary>
    /// The store is filled before the fixture is built, because the saved session has to be there
    /// when the launch reads it.
    /// </summary>
    private static ServicesFixture LaterLaunch()
    {
        var store = new FakeKeyValueStore();
        store.SetString(DataParamManager.SAVEDATA, """{"session":3}""");
        var f = Launched(store: store, consentForm: false);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        return f;
    }

    private static ServicesFixture Launched(FakeKeyValueStore? store = null, bool consentForm = true) => new(store: store, consentForm: consentForm);
}
