namespace Rosette.Game.Services.Ads;

/// <summary>
/// The banner network as the ad manager uses it: a collapsible banner at the top of the screen, one
/// native ad drawn inside the game's own panels, and app-open ads. Every notice is delivered on the
/// game's main thread, during a frame, never from inside the call that caused it.
/// </summary>
public interface IBannerNetwork
{
    /// <summary>Starts the network; <paramref name="completed"/> follows.</summary>
    void Initialize(Action completed);

    /// <summary>Whether a banner view exists.</summary>
    bool HasBannerView { get; }

    /// <summary>Makes a new banner view at the top of the screen, at full width (an old one goes).</summary>
    void CreateBannerView();

    /// <summary>Loads the view with a new request; a collapsible one opens expanded. A loaded view shows unless hidden.</summary>
    void LoadBanner(bool collapsible);

    void ShowBanner();

    void HideBanner();

    /// <summary>Collapses an expanded banner (the game's own close button).</summary>
    void CollapseBanner();

    /// <summary>
    /// While the banner is expanded on screen: the screen rows (pixels from the top) where its strip
    /// ends and where the expanded part ends; none otherwise.
    /// </summary>
    (float StripBottom, float CardBottom)? ExpandedRows { get; }

    /// <summary>The collapsible banner has expanded over the screen.</summary>
    event Action? BannerOpened;

    /// <summary>The expanded banner has collapsed back to its strip.</summary>
    event Action? BannerClosed;

    /// <summary>The banner earned this many micro-units of revenue.</summary>
    event Action<long>? BannerPaid;

    /// <summary>Loads a native ad; <see cref="NativeAdLoaded"/> or <see cref="NativeAdFailed"/> follows.</summary>
    void LoadNativeAd();

    /// <summary>The native ad's views were registered and shown to the player.</summary>
    void RecordNativeImpression(NativeAdContent ad);

    event Action<NativeAdContent>? NativeAdLoaded;
    event Action<string>? NativeAdFailed;
    event Action? NativeAdImpression;

    /// <summary>Loads an app-open ad; it is held once <see cref="IsAppOpenAdReady"/>.</summary>
    void LoadAppOpenAd();

    /// <summary>Drops the held app-open ad.</summary>
    void DestroyAppOpenAd();

    /// <summary>An app-open ad is held and can be shown now.</summary>
    bool IsAppOpenAdReady { get; }

    void ShowAppOpenAd();

    event Action? AppOpenOpened;
    event Action? AppOpenClosed;

    /// <summary>The app-open ad earned this many micro-units of revenue.</summary>
    event Action<long>? AppOpenPaid;
}
