using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// A mediation network of our own that plays its rewarded videos (see <see cref="RewardedVideoOverlay"/>)
/// and its interstitials (the game's house ads, <see cref="HouseAdOverlay"/>) inside the game window.
/// Whether a request fills and how long a video runs are settings (<see cref="MediationSettings"/>,
/// from the world's services), so every path can be seen; an interstitial can be closed after the
/// same count, but never later than 3 s.
/// Notices are queued and delivered at this component's next frame.
/// </summary>
public sealed class WindowMediationNetwork : Component, IMediationNetwork
{
    [NotCopied] private readonly List<Action> posted = [];
    [NotCopied] private readonly List<Action> delivering = [];
    [NotCopied] private RewardedVideoOverlay? overlay;
    [NotCopied] private HouseAdOverlay? interstitial;
    [NotCopied] private MediationSettings settings = new();
    private bool started;
    private bool loaded;
    private bool loading;
    private int requests;
    private bool interstitialLoaded;
    private bool interstitialLoading;
    private int interstitialRequests;
    private int shownInterstitials;

    public event Action? Started;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string, string>? RewardedVideoShowFailed;
    public event Action<string>? InterstitialOpened;
    public event Action<string, string>? InterstitialShowFailed;
    public event Action<string>? InterstitialClosed;
    public event Action<ImpressionData>? ImpressionDataReady;

    /// <summary>The settings in force.</summary>
    public MediationSettings Settings
    {
        get => settings;
        set => settings = value;
    }

    /// <summary>The video overlay (made at the first show).</summary>
    public RewardedVideoOverlay? Overlay => overlay;

    /// <summary>The interstitial overlay (made at the first show).</summary>
    public HouseAdOverlay? Interstitial => interstitial;

    /// <summary>Key-value metadata the game has set.</summary>
    public Dictionary<string, string> MetaData { get; } = [];

    /// <summary>The player's consent, as last set.</summary>
    public bool Consent { get; private set; }

    public bool IsRewardedVideoAvailable => started && loaded;

    public bool IsInterstitialReady => started && interstitialLoaded;

    /// <summary>Whether the app is paused, as last passed on.</summary>
    public bool Paused { get; private set; }

    protected override void OnCreated() => settings = World.Services.Find<MediationSettings>() ?? settings;

    public void SetConsent(bool consent) => Consent = consent;

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void ValidateIntegration() =>
        Log.LogInformation("In-window mediation network: fill {Fill}, videos of {Seconds} s", settings.Fill, settings.VideoSeconds);

    public void Init(string appKey)
    {
        if (started)
            return;
        Log.LogInformation("Mediation network starting with application key {Key}", appKey);
        Post(() =>
        {
            started = true;
            Started?.Invoke();
        });
    }

    public void OnApplicationPause(bool paused)
    {
        Paused = paused;
        Log.LogDebug("Mediation network paused: {Paused}", paused);
    }

    public void LoadRewardedVideo()
    {
        if (!started || loaded || loading)
            return;
        loading = true;
        requests++;
        bool fills = Fills(requests);
        Post(() =>
        {
            loading = false;
            loaded = fills;
            if (!fills)
                Log.LogInformation("No rewarded video to fill request {Request}", requests);
        });
    }

    public void ShowRewardedVideo(string placementName)
    {
        if (!IsRewardedVideoAvailable || settings.Fill == VideoFill.FailToShow)
        {
            string reason = IsRewardedVideoAvailable ? "the video failed to play" : "no rewarded video is loaded";
            loaded = false;
            Post(() => RewardedVideoShowFailed?.Invoke(placementName, reason));
            return;
        }
        loaded = false;
        overlay ??= RewardedVideoOverlay.Create(World);
        overlay.Play(placementName, settings.VideoSeconds,
            () => Post(() => RewardedVideoRewarded?.Invoke(placementName)),
            () => Post(() => RewardedVideoClosed?.Invoke(placementName)));
    }

    public void LoadInterstitial()
    {
        if (!started || interstitialLoaded || interstitialLoading)
            return;
        interstitialLoading = true;
        interstitialRequests++;
        bool fills = Fills(interstitialRequests);
        Post(() =>
        {
            interstitialLoading = false;
            interstitialLoaded = fills;
            if (!fills)
                Log.LogInformation("No interstitial to fill request {Request}", interstitialRequests);
        });
    }

    public void ShowInterstitial(string placementName)
    {
        if (!IsInterstitialReady || settings.Fill == VideoFill.FailToShow)
        {
            string reason = IsInterstitialReady ? "the interstitial failed to show" : "no interstitial is loaded";
            interstitialLoaded = false;
            Post(() => InterstitialShowFailed?.Invoke(placementName, reason));
            return;
        }
        interstitialLoaded = false;
        interstitial ??= HouseAdOverlay.Create(World, "InterstitialOverlay", RewardedVideoOverlay.SortingOrder);
        var ad = HouseAd.ForTurn(shownInterstitials++);
        interstitial.Show(ad, settings.VideoSeconds, () => Post(() => InterstitialClosed?.Invoke(placementName)));
        Post(() =>
        {
            InterstitialOpened?.Invoke(placementName);
            ImpressionDataReady?.Invoke(new ImpressionData(HouseNetworkName, ad.Name, placementName + " interstitial", 0.0));
        });
    }

    /// <summary>The name this network gives itself in its impression data.</summary>
    public const string HouseNetworkName = "rosette_house";

    private bool Fills(int request) => settings.Fill switch
    {
        VideoFill.Never => false,
        VideoFill.EveryOther => request % 2 == 1,
        _ => true,
    };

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
        if (overlay is { IsDestroyed: false })
            World.Destroy(overlay.Owner);
        if (interstitial is { IsDestroyed: false })
            World.Destroy(interstitial.Owner);
    }

    private void Post(Action notice) => posted.Add(notice);
}
