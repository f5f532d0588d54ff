using Rosette.Engine.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Services.Ads;

// The banner and native-ad calls the gameplay makes. No banner network is part of this build: the
// calls show nothing and say so once; the expanded flag stays as set (tests and a future network set it).
public sealed partial class AdsManager
{
    /// <summary>The collapsible banner is expanded over the scene.</summary>
    public bool collapsibleBannerIsExpand;

    public void ShowBannerAds() => NoBannerNetwork("banner", "No banner network in this build: the banner is not shown");

    public void AutoShowBannerAdaptive() => NoBannerNetwork("banner-adaptive", "No banner network in this build: the collapsible banner is not requested");

    public void ActiveNativeAds(bool active, int index, Transform? point) =>
        NoBannerNetwork("native", "No native-ad network in this build: the native slot stays empty");

    private void NoBannerNetwork(string key, string message) => OnceLog.In(World).Info(Log, "ads-" + key, message);
}
