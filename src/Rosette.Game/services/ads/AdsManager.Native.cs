using Rosette.Engine.Core;
using Rosette.Game.Core;

namespace Rosette.Game.Services.Ads;

// The native ad: one card, parked under the ad manager's own holder and moved into a screen's slot
// when the screen allows it; each seen ad is replaced by a fresh one after the native reload wait.
public sealed partial class AdsManager
{
    /// <summary>The native ad slots; entry 0 is the one loaded and shown.</summary>
    [NotCopied] public NativeAdsInfo[] nativeAds = [];

    [NotCopied] private SceneObject? nativeHolder;

    /// <summary>Shows native ad <paramref name="index"/> in <paramref name="point"/>, or (with <paramref name="show"/> false) parks every slot.</summary>
    public void ActiveNativeAds(bool show, int index, Transform? point)
    {
        foreach (var slot in nativeAds)
        {
            slot.panel.SetActive(false);
            slot.panel.Transform.SetParent(nativeHolder?.Transform);
            slot.panel.Transform.LocalScale = System.Numerics.Vector3.One;
            slot.panel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (!show || AdsOff || point is null || index < 0 || index >= nativeAds.Length)
            return;
        var shown = nativeAds[index];
        shown.panel.Transform.SetParent(point);
        shown.panel.Transform.LocalScale = System.Numerics.Vector3.One;
        shown.StandOnSlot();
        shown.panel.SetActive(true);
        if (shown is { loaded: true, nativeAd: { } ad })
            bannerNetwork?.RecordNativeImpression(ad);
    }

    /// <summary>Whether native ad 0 is in a screen's slot and on screen.</summary>
    public bool NativeAdShown => nativeAds.Length > 0 && nativeAds[0].panel.ActiveInHierarchy;

    private void RequestNativeAd0()
    {
        if (bannerNetwork is not { } network)
            return;
        if (nativeAds.Length == 0)
        {
            nativeHolder ??= World.CreateObject("NativeHolder", Owner);
            nativeAds = [NativeAdsInfo.Create(World, nativeHolder)];
        }
        nativeAds[0].loaded = false;
        nativeAds[0].nativeAd = null;
        network.LoadNativeAd();
    }

    private void OnNativeAdLoaded(NativeAdContent ad)
    {
        if (nativeAds.Length == 0 || nativeAds[0].loaded)
            return;
        nativeAds[0].Show(ad);
        if (nativeAds[0].panel.ActiveInHierarchy)
            bannerNetwork?.RecordNativeImpression(ad);
    }

    private void OnNativeAdFailed(string reason)
    {
        if (nativeAds.Length > 0)
            nativeAds[0].ShowFallback();
    }

    private void OnNativeAdImpression()
    {
        StopRoutine(nativeReload);
        nativeReload = StartRoutine(ReloadNativeAfterImpression());
    }

    [NotCopied] private Engine.Routines.Routine? nativeReload;

    private IEnumerator<object?> ReloadNativeAfterImpression()
    {
        yield return Engine.Routines.Wait.Seconds(DataParamManager.timeDelayLoadNative);
        RequestNativeAd0();
    }
}
