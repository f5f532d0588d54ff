using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// A banner network of our own that fills with the game's house ads inside the window: the banner
/// strip with its expanded card (<see cref="BannerView"/>), a native ad the game draws in its panels,
/// and an app-open card (<see cref="HouseAdOverlay"/>, closable at once). Whether a request fills is a
/// setting (<see cref="BannerSettings"/>). Notices are queued and delivered at this component's next frame.
/// </summary>
public sealed class WindowBannerNetwork : Component, IBannerNetwork
{
    /// <summary>The banner draws above the screens and below every full-screen ad.</summary>
    public const int BannerSortingOrder = 9_000;

    /// <summary>What each seen ad earns, in micro-units (house ads earn nothing).</summary>
    public const long PaidMicros = 0;

    [NotCopied] private readonly List<Action> posted = [];
    [NotCopied] private readonly List<Action> delivering = [];
    [NotCopied] private BannerSettings settings = new();
    [NotCopied] private BannerView? banner;
    [NotCopied] private HouseAdOverlay? appOpen;
    private bool initialised;
    private bool bannerHidden;
    private bool appOpenHeld;
    private bool appOpenLoading;
    private int requests;
    private int turn;

    public event Action? BannerOpened;
    public event Action? BannerClosed;
    public event Action<long>? BannerPaid;
    public event Action<NativeAdContent>? NativeAdLoaded;
    public event Action<string>? NativeAdFailed;
    public event Action? NativeAdImpression;
    public event Action? AppOpenOpened;
    public event Action? AppOpenClosed;
    public event Action<long>? AppOpenPaid;

    /// <summary>The banner view, once made.</summary>
    public BannerView? Banner => banner;

    /// <summary>The app-open card, once shown.</summary>
    public HouseAdOverlay? AppOpen => appOpen;

    public bool HasBannerView => banner is { IsDestroyed: false };

    public (float StripBottom, float CardBottom)? ExpandedRows => banner is { IsDestroyed: false } view ? view.ExpandedRows : null;

    /// <summary>How many banner requests the game has made.</summary>
    public int BannerRequests { get; private set; }

    public bool IsAppOpenAdReady => initialised && appOpenHeld;

    protected override void OnCreated() => settings = World.Services.Find<BannerSettings>() ?? settings;

    public void Initialize(Action completed)
    {
        Log.LogInformation("In-window banner network starting: fill {Fill}", settings.Fill);
        Post(() =>
        {
            initialised = true;
            completed();
        });
    }

    public void CreateBannerView()
    {
        if (banner is { IsDestroyed: false })
            World.Destroy(banner.Owner);
        banner = BannerView.Create(World, BannerSortingOrder, CollapseBanner);
    }

    public void LoadBanner(bool collapsible)
    {
        if (!initialised || banner is null)
            return;
        BannerRequests++;
        if (!Fills())
        {
            Log.LogInformation("No banner to fill request {Request}", requests);
            return;
        }
        var view = banner;
        var ad = HouseAd.ForTurn(turn++);
        Post(() =>
        {
            if (view.IsDestroyed)
                return;
            view.Fill(ad, collapsible);
            view.SetVisible(!bannerHidden);
            BannerPaid?.Invoke(PaidMicros);
            if (collapsible)
                BannerOpened?.Invoke();
        });
    }

    public void ShowBanner()
    {
        bannerHidden = false;
        if (banner is { IsDestroyed: false, Ad: not null })
            banner.SetVisible(true);
    }

    public void HideBanner()
    {
        bannerHidden = true;
        banner?.SetVisible(false);
    }

    public void CollapseBanner()
    {
        if (banner is not { IsExpanded: true } view)
            return;
        view.Collapse();
        Post(() => BannerClosed?.Invoke());
    }

    public void LoadNativeAd()
    {
        bool fills = initialised && Fills();
        var ad = HouseAd.ForTurn(turn++);
        Post(() =>
        {
            if (fills)
                NativeAdLoaded?.Invoke(new NativeAdContent(ad.TitleTerm, "ad_cta", ad));
            else
                NativeAdFailed?.Invoke("no native ad to fill the request");
        });
    }

    // A native ad counts one impression however often its card is shown again.
    public void RecordNativeImpression(NativeAdContent ad)
    {
        if (ReferenceEquals(ad, impressed))
            return;
        impressed = ad;
        Post(() => NativeAdImpression?.Invoke());
    }

    [NotCopied] private NativeAdContent? impressed;

    public void LoadAppOpenAd()
    {
        if (!initialised || appOpenHeld || appOpenLoading)
            return;
        appOpenLoading = true;
        bool fills = Fills();
        Post(() =>
        {
            appOpenLoading = false;
            appOpenHeld = fills;
        });
    }

    public void DestroyAppOpenAd() => appOpenHeld = false;

    public void ShowAppOpenAd()
    {
        if (!IsAppOpenAdReady)
            return;
        appOpenHeld = false;
        appOpen ??= HouseAdOverlay.Create(World, "AppOpenOverlay", RewardedVideoOverlay.SortingOrder);
        appOpen.Show(HouseAd.ForTurn(turn++), 0f, () => Post(() => AppOpenClosed?.Invoke()));
        Post(() =>
        {
            AppOpenOpened?.Invoke();
            AppOpenPaid?.Invoke(PaidMicros);
        });
    }

    protected override void OnFrame()
    {
        if (posted.Count == 0)
            return;
        delivering.AddRange(posted);
        posted.Clear();
        foreach (var notice in delivering)
            notice();
        delivering.Clear();
    }

    protected override void OnDestroyed()
    {
        foreach (var owned in (Component?[])[banner, appOpen])
            if (owned is { IsDestroyed: false })
                World.Destroy(owned.Owner);
    }

    private bool Fills()
    {
        requests++;
        return settings.Fill switch
        {
            VideoFill.Never => false,
            VideoFill.EveryOther => requests % 2 == 1,
            _ => true,
        };
    }

    private void Post(Action notice) => posted.Add(notice);
}
