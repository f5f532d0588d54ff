using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Services.Ads;

/// <summary>A mediation network whose notices the test raises itself, in any order.</summary>
internal sealed class ScriptedMediationNetwork : IMediationNetwork
{
    public event Action? Started;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string, string>? RewardedVideoShowFailed;

    public bool IsRewardedVideoAvailable { get; set; } = true;
    public List<string> Shown { get; } = [];
    public int LoadRequests { get; private set; }
    public string? AppKey { get; private set; }
    public Dictionary<string, string> MetaData { get; } = [];

    public void SetConsent(bool consent) => MetaData["consent"] = consent.ToString();

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void ValidateIntegration()
    {
    }

    public void Init(string appKey) => AppKey = appKey;

    public void OnApplicationPause(bool paused)
    {
    }

    public void LoadRewardedVideo() => LoadRequests++;

    public void ShowRewardedVideo(string placementName) => Shown.Add(placementName);

    public void RaiseStarted() => Started?.Invoke();

    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke(Shown[^1]);

    public void RaiseClosed() => RewardedVideoClosed?.Invoke(Shown[^1]);

    public void RaiseFailed() => RewardedVideoShowFailed?.Invoke(Shown[^1], "test");
}
