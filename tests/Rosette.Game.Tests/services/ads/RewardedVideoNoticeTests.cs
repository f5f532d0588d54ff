/*
 * Puts the ad manager over a scripted network that reports nothing by itself: each test raises the
 * started, closed, rewarded or failed notice and so chooses their order and spacing. This reaches
 * orders the window's own network does not give, above all a reward reported after the close.
 * RunSeconds between notices lets the manager's short wait after a close run out or not. Launch
 * hands back the fixture together with the network.
 */
using Rosette.Game.Services.Ads;
using Rosette.Game.Tests.Screens;

namespace Rosette.Game.Tests.Services.Ads;

/// <summary>The ad manager over a network whose notices come in any order.</summary>
[Collection(StaticsCollection.Name)]
public sealed class RewardedVideoNoticeTests
{
    [Fact]
    public void Start_up_sets_privacy_values_starts_with_the_chosen_key_and_loads_a_video_once_started()
    {
        // With testAds on, the test key must win over appId, so the two are given different
        // values.
        var (f, network) = Launch(ads => { ads.testAds = true; ads.appId = "live"; ads.appIdAndroidTest = "test"; });

        Assert.Equal("test", network.AppKey);
        Assert.Equal("False", network.MetaData["is_child_directed"]);
        Assert.Equal("False", network.MetaData["do_not_sell"]);
        Assert.Equal("True", network.MetaData["consent"]);
        Assert.False(network.MetaData.ContainsKey("is_test_suite"));
        // Nothing may be loaded before the network says it has started.
        Assert.Equal(0, network.LoadRequests);

        network.RaiseStarted();
        Assert.Equal(1, network.LoadRequests);
        f.Game.Close();
    }

    [Fact]
    public void An_earned_notice_just_after_the_closed_one_still_grants_the_reward()
    {
        var (f, network) = Launch();
        int rewards = 0;
        f.Ads.ShowVideoAds(() => rewards++, "UnlockOption");

        network.RaiseClosed();
        // Half of the tenth of a second the manager waits after a close, so the late notice still
        // counts.
        f.RunSeconds(0.05);
        network.RaiseRewarded();
        f.RunSeconds(0.1);

        Assert.Equal(1, rewards);
        // No started notice was raised in this test, so this load belongs to the video's end and
        // not to start-up.
        Assert.Equal(1, network.LoadRequests);
    }

    [Fact]
    public void An_earned_notice_later_than_a_tenth_of_a_second_is_too_late()
    {
        var (f, network) = Launch();
        int rewards = 0;
        f.Ads.ShowVideoAds(() => rewards++, "UnlockOption");

        network.RaiseClosed();
        // Twice the wait: by now the manager has settled the video as unrewarded, and the notice
        // below must not revive it.
        f.RunSeconds(0.2);
        network.RaiseRewarded();
        f.RunSeconds(0.2);

        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_video_that_fails_to_show_grants_nothing_restores_audio_and_frees_the_result_panel()
    {
        var (f, network) = Launch();
        // The player's own music switch is off, which separates restoring the sound from simply
        // unmuting everything: afterwards sound is back and music stays muted.
        f.Music.offmusic = true;
        var result = f.World.CreateObject("ResultPanel", f.Screen.Owner).AddComponent<ResultPanelStandIn>();
        result.GetAfterWatchAds = true;
        int rewards = 0;

        f.Ads.ShowVideoAds(() => rewards++, "X3Cash");
        Assert.True(f.Music.SoundMuted);
        network.RaiseFailed();
        f.RunSeconds(0.5);

        Assert.Equal(0, rewards);
        Assert.False(f.Music.SoundMuted);
        Assert.True(f.Music.MusicMuted);
        Assert.False(result.GetAfterWatchAds);
    }

    [Fact]
    public void The_result_panel_is_left_alone_outside_the_play_scene()
    {
        var (f, network) = Launch();
        // The panel is found and released only in the play scene, so after this change its flag
        // has to survive the close.
        f.LoadScene("Menu");
        var panel = f.World.CreateObject("ResultPanel", f.Screen.Owner).AddComponent<ResultPanelStandIn>();
        panel.GetAfterWatchAds = true;

        f.Ads.ShowVideoAds(() => { }, "BtnClaimRewardVideoDaily");
        network.RaiseClosed();
        f.RunSeconds(0.2);

        Assert.True(panel.GetAfterWatchAds);
    }

    /// <summary>
    /// The optional callback adjusts the ad manager before it starts, early enough to decide which
    /// key the network receives.
    /// </summary>
    private static (ScreenFixture Fixture, ScriptedMediationNetwork Network) Launch(Action<AdsManager>? settings = null)
    {
        var network = new ScriptedMediationNetwork();
        var f = new ScreenFixture(network: network, ads: settings);
        return (f, network);
    }
}
