/*
 * Follows a rewarded video from request to reward with the window's own mediation network, whose
 * fill mode decides whether a video is available, missing or fails to show. ShowVideoAds mutes the
 * game and puts up the overlay; closing it starts a wait of a tenth of a second, after which the
 * reward is granted or dropped and sound and result panel are given back. Tests therefore run on
 * past the close before they read the reward count. Further tests cover saving, analytics, and the
 * touches and Esc presses that must not reach the screen behind.
 */
using System.Numerics;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Tests.Screens;
using Rosette.Game.Tests.Screens.Flow;

namespace Rosette.Game.Tests.Services.Ads;

[Collection(StaticsCollection.Name)]
public sealed class RewardedVideoTests
{
    /// <summary>
    /// One second keeps the tests short; adding 0.1 watches to the end, and halving it leaves
    /// early.
    /// </summary>
    private const float VideoSeconds = 1f;

    [Fact]
    public void A_watched_video_hands_the_reward_over_once_a_tenth_of_a_second_after_it_closes()
    {
        var f = new ScreenFixture(new MediationSettings(VideoFill.Always, VideoSeconds));
        int rewards = 0;
        Assert.True(f.Ads.CheckVideoReady());

        f.Ads.ShowVideoAds(() => rewards++, "X3Cash");
        var overlay = Overlay(f);
        Assert.True(overlay.IsPlaying);
        Assert.True(DataParamManager.ResumeFromAds);
        // The video is over and earned, but the reward has to wait until the player closes it.
        f.RunSeconds(VideoSeconds + 0.1);
        Assert.True(overlay.Earned);
        Assert.Equal(0, rewards);

        f.Tap(overlay.CloseButton.Owner.GetComponent<Rosette.Engine.Ui.RectTransform>()!);
        Assert.False(overlay.IsPlaying);
        Assert.Equal(0, rewards);
        // Just longer than the tenth of a second after the close; directly after the tap the count
        // was still 0.
        f.RunSeconds(0.12);

        Assert.Equal(1, rewards);
        Assert.False(DataParamManager.ResumeFromAds);
        // Callback and flag are both cleared once used, so the extra second below cannot grant the
        // reward again.
        Assert.Null(f.Ads.acreward);
        Assert.False(f.Ads.doneWatchAds);
        f.RunSeconds(1);
        Assert.Equal(1, rewards);
        Assert.True(f.Ads.CheckVideoReady());
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_frees_the_result_panel()
    {
        var f = new ScreenFixture(new MediationSettings(VideoFill.Always, VideoSeconds));
        var result = f.World.CreateObject("ResultPanel", f.Screen.Owner).AddComponent<ResultPanelStandIn>();
        result.GetAfterWatchAds = true;
        int rewards = 0;

        f.Ads.ShowVideoAds(() => rewards++, "X3Cash");
        // Half the length, so the close comes before the reward is earned.
        f.RunSeconds(VideoSeconds / 2);
        Overlay(f).Close();
        f.RunSeconds(0.5);

        Assert.Equal(0, rewards);
        // The overlay can still be read after it has closed, which lets the test tell a video left
        // early from one watched to the end.
        Assert.False(Overlay(f).Earned);
        Assert.False(result.GetAfterWatchAds);
    }

    [Fact]
    public void Without_a_video_the_player_is_told_adnotavailable_and_nothing_is_granted()
    {
        var f = new ScreenFixture(new MediationSettings(VideoFill.Never, VideoSeconds));
        int rewards = 0;
        Assert.False(f.Ads.CheckVideoReady());

        f.Ads.ShowVideoAds(() => rewards++, "UnlockOption");
        f.RunSeconds(1);

        Assert.Equal(0, rewards);
        // The message is compared by its term and not its text, so the check holds in any
        // language.
        Assert.True(f.Data.popupMess is { IsOpen: true } popup && popup.desText!.Term == MessageKeys.adnotavailable);
        Assert.Null(((WindowMediationNetwork)f.Ads.Network).Overlay);
        // The counter follows videos shown, not requests, so a missing video leaves it at 0.
        Assert.Equal(0, f.Data.saveData.countShowVideo);
    }

    [Fact]
    public void Every_other_request_fills_so_the_player_sees_both_answers()
    {
        var f = new ScreenFixture(new MediationSettings(VideoFill.EveryOther, VideoSeconds));
        int rewards = 0;

        f.Ads.ShowVideoAds(() => rewards++, "BtnSkip");
        f.RunSeconds(VideoSeconds + 0.1);
        Overlay(f).Close();
        f.RunSeconds(0.2);
        Assert.Equal(1, rewards);
        // The first request was filled, so the next one is due to find nothing.
        Assert.False(f.Ads.CheckVideoReady());

        f.Ads.ShowVideoAds(() => rewards++, "BtnSkip");
        f.RunSeconds(0.1);
        Assert.True(f.Data.popupMess is { IsOpen: true });
        // The refused request counts as a turn too, so a video is available again.
        Assert.True(f.Ads.CheckVideoReady());
    }

    [Fact]
    public void A_video_that_fails_to_show_grants_nothing_and_gives_the_game_its_sound_back()
    {
        // FailToShow differs from Never: a video is reported as ready, and the failure comes only
        // when it should start.
        var f = new ScreenFixture(new MediationSettings(VideoFill.FailToShow, VideoSeconds));
        var result = f.World.CreateObject("ResultPanel", f.Screen.Owner).AddComponent<ResultPanelStandIn>();
        result.GetAfterWatchAds = true;
        int rewards = 0;
        Assert.True(f.Ads.CheckVideoReady());

        f.Ads.ShowVideoAds(() => rewards++, "X3Cash");
        // The mute happens with the request, before the failure is known, so the failure path has
        // to undo it.
        Assert.True(f.Music.MusicMuted);
        f.RunSeconds(0.5);

        Assert.Equal(0, rewards);
        Assert.False(f.Music.MusicMuted || f.Music.SoundMuted);
        Assert.False(result.GetAfterWatchAds);
        Assert.Null(((WindowMediationNetwork)f.Ads.Network).Overlay);
    }

    [Fact]
    public void With_ads_off_the_reward_is_granted_at_once_without_a_video()
    {
        // The switch is set on the data before the game starts, not on a running ad manager.
        var f = new ScreenFixture(settings: data => data.anAds = true);
        int rewards = 0;

        Assert.True(f.Ads.CheckVideoReady());
        f.Ads.ShowVideoAds(() => rewards++, "X3Cash");

        // No frame has run since the call, so the reward comes straight from it, with no video
        // counted and no mute.
        Assert.Equal(1, rewards);
        Assert.Null(((WindowMediationNetwork)f.Ads.Network).Overlay);
        Assert.Equal(0, f.Data.saveData.countShowVideo);
        Assert.False(f.Music.MusicMuted || f.Music.SoundMuted);
    }

    /// <summary>
    /// Neither switch off, then music only, then sound only: each must come back to its own
    /// setting.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_game_is_silent_while_a_video_plays_and_the_players_switches_apply_after(bool offmusic, bool offsound)
    {
        var f = new ScreenFixture(new MediationSettings(VideoFill.Always, VideoSeconds));
        f.Music.offmusic = offmusic;
        f.Music.offsound = offsound;

        f.Ads.ShowVideoAds(() => { }, "BtnUnlockItemRoom");
        f.RunSeconds(VideoSeconds / 2);
        // Both are muted during the video whatever the switches say.
        Assert.True(f.Music.MusicMuted && f.Music.SoundMuted);

        Overlay(f).Close();
        f.RunSeconds(0.2);
        Assert.Equal(offmusic, f.Music.MusicMuted);
        Assert.Equal(offsound, f.Music.SoundMuted);
    }

    /// <summary>
    /// The figure is the count after adding this video: 0 becomes 1 and is not reported, 1 becomes
    /// 2 and 5 becomes 6, which are, and 6 becomes 7, which is not.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "reward time=2")]
    [InlineData(5, "reward time=6")]
    [InlineData(6, null)]
    public void The_reward_count_is_reported_for_the_second_to_sixth_video(int before, string? reported)
    {
        var custom = new RecordingCustomBackend();
        // The recording backend is registered from the settings callback, so it is in place before
        // the first event is sent.
        var f = new ScreenFixture(new MediationSettings(VideoFill.Always, VideoSeconds), data => data.World.Services.Set<Rosette.Game.Services.Analytics.ICustomEventBackend>(custom));
        f.Data.saveData.countShowVideo = before;

        f.Ads.ShowVideoAds(() => { }, "Claim");

        // Counted as soon as the video is shown; this test never closes it or earns its reward.
        Assert.Equal(before + 1, f.Data.saveData.countShowVideo);
        var counts = custom.Events.Where(e => e.StartsWith("reward time=", StringComparison.Ordinal)).ToList();
        Assert.Equal(reported is null ? [] : [reported], counts);
        // This event names the placement and is sent in all four cases, also where no count is
        // reported.
        Assert.Contains("rewardshow rewardshow=Claim", custom.Events);
    }

    [Fact]
    public void The_video_covers_the_game_so_taps_reach_nothing_under_it()
    {
        var f = new OptionFixture(new MediationSettings(VideoFill.Always, VideoSeconds));
        var free = f.SlotOf(0);

        f.Ads.ShowVideoAds(() => { }, "BtnSkip");
        // Taps where a free option lies under the video.
        f.Screens.Tap(free.container!.Rect);

        Assert.Empty(f.Gameplay.Picks);
        Overlay(f.Screens).Close();
        f.Screens.RunSeconds(0.2);
        // The same tap on the same slot must now pick option 0, which proves that the first one
        // was stopped by the video and did not simply miss.
        f.Screens.Tap(free.container.Rect);
        Assert.Equal([0], f.Gameplay.Picks);
    }

    [Fact]
    public void A_video_taking_the_screen_is_a_save_point_that_counts_the_video()
    {
        var f = new ScreenFixture(new MediationSettings(VideoFill.Always, VideoSeconds));
        // Start-up must not have saved yet, or the count of 1 below would not point to the video.
        Assert.Equal(0, f.Game.Store.Saves);

        f.Ads.ShowVideoAds(() => { }, "BtnSkip");
        f.Game.Host.RunFrames(1);

        Assert.Equal(1, f.Game.Store.Saves);
        // Reads the stored text back instead of the live data, so the new count must have been
        // raised before the save was written.
        Assert.True(SaveDataJson.TryRead(f.Game.Store.OnDisk[DataParamManager.SAVEDATA], f.Game.Clock.LocalNow, out var stored, out _));
        Assert.Equal(1, stored.countShowVideo);
        Assert.True(stored.pushedNotice);
        f.RunSeconds(VideoSeconds);
        // Playing the video through to its end writes nothing more.
        Assert.Equal(1, f.Game.Store.Saves);
    }

    [Fact]
    public void No_touch_reaches_the_game_behind_the_video_and_touches_come_back_after_it()
    {
        var f = new ScreenFixture(new MediationSettings(VideoFill.Always, VideoSeconds));
        var behind = f.World.CreateObject("Behind").AddComponent<TouchProbe>();
        var middle = new Vector2(360f, 500f);

        f.Ads.ShowVideoAds(() => { }, "BtnSkip");
        f.Game.Host.Tap(middle);
        // This finger goes down during the video and is lifted only after the close. A touch that
        // began on the video must stay hidden from the game until it ends.
        f.Game.Host.Touch.Press(0, middle);
        f.Game.Host.RunFrames(2);
        Overlay(f).Close();
        f.Game.Host.Touch.Release(0);
        f.Game.Host.RunFrames(2);
        Assert.Equal(0, behind.Seen);

        // A fresh tap after the video is seen, so the zero above was not due to a probe that hears
        // nothing.
        f.Game.Host.Tap(middle);
        Assert.True(behind.Seen > 0);
    }

    [Fact]
    public void Esc_while_the_video_is_up_closes_it_and_never_reaches_the_screen_behind()
    {
        // Uses the whole game with default settings, since Esc has to travel through the real menu
        // screen.
        var game = new RosetteGameFixture();
        game.RunUntilScene("Menu");
        game.Host.RunSeconds(1);
        int rewards = 0;
        AdsManager.instance!.ShowVideoAds(() => rewards++, "BtnUnlockItemRoom");
        var overlay = game.FindAll<RewardedVideoOverlay>().Single();
        // Takes the length from the default settings, so the test follows if that changes.
        game.Host.RunSeconds(new MediationSettings().VideoSeconds + 0.1);
        Assert.True(overlay.Earned);

        // Back on an earned video acts as its close button: the reward follows, time runs at
        // normal speed and the menu's settings panel stays shut.
        game.World.RequestBack();
        game.Host.RunSeconds(0.3);

        Assert.False(overlay.IsPlaying);
        Assert.Equal(1, rewards);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.DoesNotContain(game.FindAll<SettingPopUp>(), panel => panel.IsOpen);
        // With the video gone, Esc is the screen's again.
        game.World.RequestBack();
        Assert.Contains(game.FindAll<SettingPopUp>(), panel => panel.IsOpen);
    }

    private sealed class TouchProbe : Rosette.Engine.Core.Component
    {
        /// <summary>
        /// Sums the touches over the frames, so a held finger adds one per frame; only zero or more
        /// than zero means anything.
        /// </summary>
        public int Seen { get; private set; }

        protected override void OnFrame() => Seen += Input.TouchCount;
    }

    /// <summary>
    /// Throws when no video was put up, so a test stops with a clear message instead of a null
    /// reference. Tests that expect no video read the network's Overlay directly.
    /// </summary>
    private static RewardedVideoOverlay Overlay(ScreenFixture f) =>
        ((WindowMediationNetwork)f.Ads.Network).Overlay ?? throw new InvalidOperationException("no video was shown");
}
