using Rosette.Engine.Core;
using Rosette.Game.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// The ad manager as the game calls it. No ad network is part of this build: banners and native ads
/// show nothing (said once in the log), and a rewarded video is granted at once only under the
/// developer switch that turns ads off; otherwise it is unavailable. Survives scene loads.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>The collapsible banner is expanded over the scene.</summary>
    public bool collapsibleBannerIsExpand;

    private bool duplicate;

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

    protected override void OnDestroyed()
    {
        if (!duplicate && instance == this)
            instance = null;
    }

    public void ShowBannerAds() => NoNetwork("banner", "No banner network in this build: the banner is not shown");

    public void AutoShowBannerAdaptive() => NoNetwork("banner-adaptive", "No banner network in this build: the collapsible banner is not requested");

    public void HideBannerAds() => NoNetwork("banner-hide", "No banner network in this build: there is no banner to hide");

    public void ActiveNativeAds(bool active, int index, Transform? point) =>
        NoNetwork("native", "No native-ad network in this build: the native slot stays empty");

    /// <summary>Plays a rewarded video for <paramref name="placement"/>; <paramref name="reward"/> runs only when it is granted.</summary>
    public void ShowVideoAds(Action reward, string placement)
    {
        if (DataManager.instance is { anAds: true })
        {
            reward();
            return;
        }

        NoNetwork("video", $"No rewarded-video network in this build: '{placement}' is not available (adnotavailable)");
    }

    private void NoNetwork(string key, string message) => OnceLog.Info(Log, "ads-" + key, message);
}
