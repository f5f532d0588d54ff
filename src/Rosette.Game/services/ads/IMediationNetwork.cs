namespace Rosette.Game.Services.Ads;

/// <summary>
/// The mediation network (interstitials and rewarded videos), as the ad manager uses it. Ads are
/// named by placement only. Every notice is delivered on the game's main thread, during a frame, never
/// from inside the call that caused it.
/// </summary>
public interface IMediationNetwork
{
    /// <summary>Records the player's consent for personalised ads.</summary>
    void SetConsent(bool consent);

    /// <summary>Sets a privacy or test metadata value.</summary>
    void SetMetaData(string key, string value);

    /// <summary>Writes the integration diagnostics to the log.</summary>
    void ValidateIntegration();

    /// <summary>Starts the network with the application key; <see cref="Started"/> follows.</summary>
    void Init(string appKey);

    /// <summary>Passes the app's pause state on.</summary>
    void OnApplicationPause(bool paused);

    /// <summary>The network has started.</summary>
    event Action? Started;

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Asks for a rewarded video; nothing when one is loaded or on its way.</summary>
    void LoadRewardedVideo();

    /// <summary>Shows the loaded rewarded video for a placement.</summary>
    void ShowRewardedVideo(string placementName);

    /// <summary>The player has earned the reward of the video on screen (its placement).</summary>
    event Action<string>? RewardedVideoRewarded;

    /// <summary>The video was closed, watched or not (its placement).</summary>
    event Action<string>? RewardedVideoClosed;

    /// <summary>The video could not be shown (its placement, and why).</summary>
    event Action<string, string>? RewardedVideoShowFailed;

    /// <summary>An interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Asks for an interstitial; nothing when one is loaded or on its way.</summary>
    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial for a placement.</summary>
    void ShowInterstitial(string placementName);

    /// <summary>The interstitial is on screen (its placement).</summary>
    event Action<string>? InterstitialOpened;

    /// <summary>The interstitial could not be shown (its placement, and why).</summary>
    event Action<string, string>? InterstitialShowFailed;

    /// <summary>The interstitial was closed (its placement).</summary>
    event Action<string>? InterstitialClosed;

    /// <summary>An ad was seen and the network says what it earned.</summary>
    event Action<ImpressionData>? ImpressionDataReady;
}
