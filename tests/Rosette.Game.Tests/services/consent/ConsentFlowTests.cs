/*
 * Follows the start-up chain from the dependency check through the remote fetch and the consent
 * form to the start of the banner network. Each test builds a ServicesFixture with one condition
 * changed, runs frames until a state is reached or the time limit passes, and then checks which
 * later steps took place. A failed dependency check ends the chain, while a failed fetch does not.
 */
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Consent;
using Rosette.Game.Services.RemoteConfig;
using Rosette.Game.Tests.Services.RemoteConfig;

namespace Rosette.Game.Tests.Services.Consent;

[Collection(StaticsCollection.Name)]
public sealed class ConsentFlowTests
{
    [Fact]
    public void A_first_launch_shows_the_form_with_time_stopped_and_starts_the_banner_once_answered()
    {
        var f = new ServicesFixture();
        Assert.True(f.RunUntil(() => f.ConsentForm is not null, 5), "no consent form");
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The banner network has to wait for the answer, so it must still be off while the form is
        // open.
        Assert.False(f.Ads.BannerNetworkStarted);

        f.Tap(f.ConsentForm!.AgreeButton);
        Assert.True(f.RunUntil(() => f.Banners?.Banner is { IsVisible: true }, 5), "no banner after the answer");
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal("granted", f.Game.Store.GetString(WindowConsentService.AnswerKey));
        // Setting the answer is not enough; the store must also have been saved, or the next
        // launch could ask again.
        Assert.True(f.Game.Store.Saves > 0);
        Assert.Null(f.ConsentForm);
    }

    [Fact]
    public void An_answer_of_an_earlier_launch_loads_the_form_without_showing_it_and_starts_the_banner()
    {
        var store = new FakeKeyValueStore();
        // A refusal lets the banner network start too: what counts here is that an answer exists,
        // not which one.
        store.SetString(WindowConsentService.AnswerKey, "declined");
        var f = new ServicesFixture(store: store);

        Assert.True(f.RunUntil(() => AdsManager.instance is { BannerNetworkStarted: true }, 5));
        Assert.Null(f.ConsentForm);
        Assert.Empty(f.Game.FindAll<ConsentDialog>());
        // The form object is loaded even though no dialog is created from it; with no form
        // configured this field stays null.
        Assert.NotNull(f.Data.GDPR!.GetComponent<GDPRScript>()!._consentForm);
    }

    [Fact]
    public void Without_a_form_configured_the_banner_starts_right_after_the_information_update()
    {
        var f = new ServicesFixture(consentForm: false);
        Assert.True(f.RunUntil(() => AdsManager.instance is { BannerNetworkStarted: true }, 5));
        Assert.Null(f.ConsentForm);
        Assert.Null(f.Data.GDPR!.GetComponent<GDPRScript>()!._consentForm);
    }

    [Fact]
    public void A_failing_dependency_check_leaves_remote_values_consent_and_banner_off_for_the_run()
    {
        var remote = new ScriptedRemoteConfig();
        var f = new ServicesFixture(analyticsAvailable: false, remote: remote);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        // Two more seconds in the menu give a late start the chance to happen, so the checks below
        // do not pass merely by looking too early.
        f.Host.RunSeconds(2);

        Assert.Equal(0, remote.Fetches);
        Assert.Null(f.Data.GDPR);
        Assert.False(f.Ads.BannerNetworkStarted);
    }

    [Fact]
    public void A_failing_remote_fetch_still_runs_the_consent_flow()
    {
        var remote = new ScriptedRemoteConfig { Status = RemoteFetchStatus.Failure };
        var f = new ServicesFixture(remote: remote);
        Assert.True(f.RunUntil(() => f.ConsentForm is not null, 5));
        Assert.Equal(1, remote.Fetches);
    }

    [Fact]
    public void A_form_over_the_loading_panel_stops_its_bar_until_answered()
    {
        var f = new ServicesFixture();
        Assert.True(f.RunUntil(() => f.ConsentForm is not null, 5));
        Assert.Equal(SceneNames.Loading, f.Game.Scene);
        var bar = LoadingPanel.loadingPanel!.fillImage!;
        float before = bar.FillAmount;
        // Three seconds would normally move the bar; both the fill and the scene must stay as they
        // were, because loading waits for the answer.
        f.Host.RunSeconds(3);
        Assert.Equal(before, bar.FillAmount);
        Assert.Equal(SceneNames.Loading, f.Game.Scene);

        f.Tap(f.ConsentForm!.DeclineButton);
        f.Game.RunUntilScene(SceneNames.Menu, 3);
        Assert.Equal("declined", f.Game.Store.GetString(WindowConsentService.AnswerKey));
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_in_the_browser_and_the_form_stays()
    {
        var f = new ServicesFixture();
        Assert.True(f.RunUntil(() => f.ConsentForm is not null, 5));
        f.Tap(f.ConsentForm!.PolicyButton);
        f.Host.RunFrames(2);
        Assert.Equal([Game.Services.Links.ServiceLinks.Default.PrivacyPolicy], f.Links.Opened);
        // Opening the policy does not count as an answer, so the form must remain.
        Assert.NotNull(f.ConsentForm);
    }
}
