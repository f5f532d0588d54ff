/*
 * Stands in for an ad mediation SDK by recording what it is asked to do and leaving the notices to
 * the test. Load, show, init, consent and pause calls only write to properties, and no event is
 * raised until a Raise method is called. Notices about a shown ad take their placement from the
 * last entry of the matching shown list, so the show has to come first.
 */
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Services.Ads;

/// <summary>A mediation network whose notices the test raises itself, in any order.</summary>
internal sealed class ScriptedMediationNetwork : IMediationNetwork
{
    public event Action? Started;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string, string>? RewardedVideoShowFailed;
    public event Action<string>? InterstitialOpened;
    public event Action<string, string>? InterstitialShowFailed;
    public event Action<string>? InterstitialClosed;
    public event Action<ImpressionData>? ImpressionDataReady;

    public bool IsInterstitialReady { get; set; } = true;
    public List<string> InterstitialsShown { get; } = [];
    public int InterstitialLoadRequests { get; private set; }

    public bool IsRewardedVideoAvailable { get; set; } = true;
    public List<string> Shown { get; } = [];
    public int LoadRequests { get; private set; }
    public string? AppKey { get; private set; }
    public Dictionary<string, string> MetaData { get; } = [];

    /// <summary>
    /// Stores "True" or "False", capitalised as bool.ToString writes them, in the same dictionary
    /// that SetMetaData fills.
    /// </summary>
    public void SetConsent(bool consent) => MetaData["consent"] = consent.ToString();

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void ValidateIntegration()
    {
    }

    public void Init(string appKey) => AppKey = appKey;

    public bool Paused { get; private set; }

    public void OnApplicationPause(bool paused) => Paused = paused;

    public void LoadRewardedVideo() => LoadRequests++;

    public void ShowRewardedVideo(string placementName) => Shown.Add(placementName);

    public void LoadInterstitial() => InterstitialLoadRequests++;

    public void ShowInterstitial(string placementName)
    {
        InterstitialsShown.Add(placementName);
        // One ready interstitial serves one show, and LoadInterstitial only counts, so a test that
        // wants a second must set this back to true. ShowRewardedVideo leaves its own flag alone.
        IsInterstitialReady = false;
    }

    /// <summary>
    /// The index is evaluated only when the event has a subscriber; with one and an empty list it
    /// throws.
    /// </summary>
    public void RaiseInterstitialOpened() => InterstitialOpened?.Invoke(InterstitialsShown[^1]);

    public void RaiseInterstitialClosed() => InterstitialClosed?.Invoke(InterstitialsShown[^1]);

    public void RaiseInterstitialFailed() => InterstitialShowFailed?.Invoke(InterstitialsShown[^1], "test");

    public void RaiseImpression(ImpressionData impression) => ImpressionDataReady?.Invoke(impression);

    public void RaiseStarted() => Started?.Invoke();

    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke(Shown[^1]);

    public void RaiseClosed() => RewardedVideoClosed?.Invoke(Shown[^1]);

    public void RaiseFailed() => RewardedVideoShowFailed?.Invoke(Shown[^1], "test");
}
