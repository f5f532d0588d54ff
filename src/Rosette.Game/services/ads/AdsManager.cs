using Rosette.Engine.Core;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// The game's logic over both ad networks: start-up (the banner network only after the consent flow),
/// placements, the pacing of interstitials, silencing the game while a full-screen ad plays, handing
/// rewards over only when earned, and reporting ad revenue. One per run: it survives scene loads,
/// and a second copy destroys itself.
/// </summary>
public sealed partial class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>Start the network with its test key.</summary>
    public bool testAds;

    /// <summary>Ask the network for its test suite.</summary>
    public bool testsui;

    /// <summary>The mediation network's application key, and its test key.</summary>
    public string appId = "";
    public string appIdAndroidTest = "";

    /// <summary>The key the network was started with.</summary>
    public string appIdTemp = "";

    /// <summary>The reward of the video on screen.</summary>
    [NotCopied] public Action? acreward;

    /// <summary>The network reported the reward of the video on screen as earned.</summary>
    public bool doneWatchAds;

    /// <summary>Placement of the video on screen.</summary>
    public string nameEventVideo = "";

    [NotCopied] private IMediationNetwork? network;
    private bool duplicate;

    /// <summary>The network in use: the world's, or the in-window one.</summary>
    public IMediationNetwork Network => network ??= World.Services.Find<IMediationNetwork>() ?? Owner.AddComponent<WindowMediationNetwork>();

    protected override void OnCreated()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            duplicate = true;
            World.Destroy(Owner);
            return;
        }
        instance = this;
        World.SurviveSceneLoads(Owner);
    }

    protected override void OnStarted()
    {
        if (duplicate)
            return;
        var mediation = Network;
        mediation.SetConsent(true);
        mediation.SetMetaData("is_child_directed", "False");
        mediation.SetMetaData("do_not_sell", "False");
        if (testsui)
            mediation.SetMetaData("is_test_suite", "enable");
        mediation.ValidateIntegration();
        mediation.ImpressionDataReady += OnImpressionData;
        appIdTemp = testAds ? appIdAndroidTest : appId;
        InitAds();
    }

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        if (network is not null)
        {
            network.Started -= OnNetworkStarted;
            network.RewardedVideoRewarded -= RewardedVideoOnAdRewardedEvent;
            network.RewardedVideoClosed -= RewardedVideoOnAdClosedEvent;
            network.RewardedVideoShowFailed -= RewardedVideoOnAdShowFailedEvent;
            network.InterstitialOpened -= InterstitialOnAdOpened;
            network.InterstitialShowFailed -= InterstitialOnAdShowFailed;
            network.InterstitialClosed -= InterstitialOnAdClosed;
            network.ImpressionDataReady -= OnImpressionData;
        }
        UnsubscribeBannerNetwork();
        instance = null;
    }

    private void InitAds()
    {
        if (AdsOff)
            return;
        var mediation = Network;
        mediation.RewardedVideoClosed += RewardedVideoOnAdClosedEvent;
        mediation.RewardedVideoShowFailed += RewardedVideoOnAdShowFailedEvent;
        mediation.RewardedVideoRewarded += RewardedVideoOnAdRewardedEvent;
        mediation.InterstitialOpened += InterstitialOnAdOpened;
        mediation.InterstitialShowFailed += InterstitialOnAdShowFailed;
        mediation.InterstitialClosed += InterstitialOnAdClosed;
        mediation.Started += OnNetworkStarted;
        mediation.Init(appIdTemp);
    }

    private void OnNetworkStarted()
    {
        Network.LoadInterstitial();
        Network.LoadRewardedVideo();
    }

    private static bool AdsOff => DataManager.instance is { anAds: true };

    // Full-screen ads silence the game; afterwards the player's own switches apply again.
    private void MuteAudio()
    {
        var audio = World.Services.Find<IMusicManager>();
        audio?.MuteAllMusic();
        audio?.MuteAllSound();
    }

    private void RestoreAudio()
    {
        var audio = World.Services.Find<IMusicManager>();
        audio?.ChangeSettingMusic();
        audio?.ChangeSettingSound();
    }
}
