using Rosette.Engine.Core;
using Microsoft.Extensions.Logging;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Services.Ads;

// The banner network: started once, after the consent flow; the collapsible banner at the top of the
// screen, whose expanded form pushes the level out from under it, and after a collapse comes back
// expanded once the collapsed-banner wait has passed.
public sealed partial class AdsManager
{
    /// <summary>The collapsible banner is expanded over the scene.</summary>
    public bool collapsibleBannerIsExpand;

    /// <summary>The banner was collapsed and its reload wait runs.</summary>
    public bool isWaitCollapsibleBanner;

    /// <summary>The banner is shown.</summary>
    public bool bannerOK;

    [NotCopied] private IBannerNetwork? bannerNetwork;
    private bool bannerNetworkStarted;

    /// <summary>The banner network in use once started: the world's, or the in-window one where the host asked for it.</summary>
    public IBannerNetwork? BannerNetwork => bannerNetwork;

    /// <summary>Whether the banner network has been started in this run.</summary>
    public bool BannerNetworkStarted => bannerNetworkStarted;

    /// <summary>The consent flow's exit: starts the banner network (once per run).</summary>
    public void InitAdsAfterGDPR()
    {
        DataParamManager.SetTimeCollapsedBanner();
        if (AdsOff || bannerNetworkStarted)
            return;
        bannerNetwork = World.Services.Find<IBannerNetwork>()
            ?? (World.Services.Find<BannerSettings>() is not null ? Owner.AddComponent<WindowBannerNetwork>() : null);
        if (bannerNetwork is not { } network)
        {
            Log.LogInformation("No banner network in this run: no banner, native or app-open ads");
            return;
        }
        bannerNetworkStarted = true;
        network.BannerOpened += OnBannerAdapterAdOpened;
        network.BannerClosed += OnBannerAdapterAdClose;
        network.BannerPaid += OnBannerPaid;
        network.NativeAdLoaded += OnNativeAdLoaded;
        network.NativeAdFailed += OnNativeAdFailed;
        network.NativeAdImpression += OnNativeAdImpression;
        network.AppOpenOpened += OnAppOpenDisplay;
        network.AppOpenClosed += OnAppOpenDismissedEvent;
        network.AppOpenPaid += OnAppOpenPaid;
        network.Initialize(() =>
        {
            InitAOAAds();
            RequestNativeAd0();
            InitBannerAdapter();
        });
    }

    public void ShowBannerAds()
    {
        if (AdsOff || bannerOK || bannerNetwork is not { HasBannerView: true } network)
            return;
        network.ShowBanner();
        bannerOK = true;
        EventManager.SUM_BANNER_ALL_GAME();
    }

    public void HideBannerAds()
    {
        bannerOK = false;
        bannerNetwork?.HideBanner();
    }

    /// <summary>
    /// Keeps a shown banner out of the frames drawn while <paramref name="hidden"/> (the end-of-level
    /// picture reads the game's own frame back, which a phone's ad views are never part of); the
    /// banner stays shown as far as the game is concerned.
    /// </summary>
    public void KeepBannerOutOfPicture(bool hidden)
    {
        if (!bannerOK || bannerNetwork is not { } network)
            return;
        if (hidden)
            network.HideBanner();
        else
            network.ShowBanner();
    }

    /// <summary>Asks for a fresh collapsible banner, unless one is out, its reload wait runs, or there is no view.</summary>
    public void AutoShowBannerAdaptive()
    {
        if (AdsOff || collapsibleBannerIsExpand || isWaitCollapsibleBanner || bannerNetwork is not { HasBannerView: true } network)
            return;
        network.LoadBanner(collapsible: true);
    }

    /// <summary>The expanded banner was collapsed (by the player or the game's collapsible panel).</summary>
    public void OnBannerAdapterAdClose()
    {
        collapsibleBannerIsExpand = false;
        isWaitCollapsibleBanner = true;
        if (World.Scenes.Active.Name == SceneNames.Play)
            GamePlayManager.Instance?.ChangePosOfLevelForCollapsibleBanner(false);
        StopRoutine(collapsedWait);
        collapsedWait = StartRoutine(WaitCollapsedBanner());
    }

    [NotCopied] private Engine.Routines.Routine? collapsedWait;

    private void InitBannerAdapter()
    {
        if (bannerNetwork is not { } network)
            return;
        if (!network.HasBannerView)
            network.CreateBannerView();
        network.LoadBanner(collapsible: true);
    }

    private void OnBannerAdapterAdOpened()
    {
        collapsibleBannerIsExpand = true;
        if (World.Scenes.Active.Name == SceneNames.Play)
            GamePlayManager.Instance?.ChangePosOfLevelForCollapsibleBanner(true);
    }

    private IEnumerator<object?> WaitCollapsedBanner()
    {
        yield return DataParamManager.TIMECOLLAPSEDBANNER;
        isWaitCollapsibleBanner = false;
        AutoShowBannerAdaptive();
    }

    private void OnBannerPaid(long micros) => ReportBannerNetworkRevenue("collapsible_banner", micros);

    private void UnsubscribeBannerNetwork()
    {
        if (bannerNetwork is not { } network)
            return;
        network.BannerOpened -= OnBannerAdapterAdOpened;
        network.BannerClosed -= OnBannerAdapterAdClose;
        network.BannerPaid -= OnBannerPaid;
        network.NativeAdLoaded -= OnNativeAdLoaded;
        network.NativeAdFailed -= OnNativeAdFailed;
        network.NativeAdImpression -= OnNativeAdImpression;
        network.AppOpenOpened -= OnAppOpenDisplay;
        network.AppOpenClosed -= OnAppOpenDismissedEvent;
        network.AppOpenPaid -= OnAppOpenPaid;
    }
}
