using Microsoft.Extensions.Logging;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Services.Ads;

// Rewarded videos: shown by placement, the reward handed over 0.1 s after the video closes, and
// only when the network reported it earned.
public sealed partial class AdsManager
{
    /// <summary>Whether a rewarded video can be shown now (always with ads off).</summary>
    public bool CheckVideoReady()
    {
        if (DataManager.instance is null)
            return false;
        return AdsOff || Network.IsRewardedVideoAvailable;
    }

    /// <summary>
    /// Shows a rewarded video for placement <paramref name="name"/> and runs <paramref name="_ac"/>
    /// once the player has earned it; with ads off, runs it at once. Without a video ready, asks for
    /// one and tells the player "adnotavailable".
    /// </summary>
    public void ShowVideoAds(Action _ac, string name)
    {
        if (DataManager.instance is not { } data)
            return;
        if (data.anAds)
        {
            _ac();
            return;
        }
        if (!Network.IsRewardedVideoAvailable)
        {
            Network.LoadRewardedVideo();
            data.ShowMessPopUp(MessageKeys.adnotavailable);
            return;
        }
        acreward = _ac;
        doneWatchAds = false;
        nameEventVideo = name;
        Network.ShowRewardedVideo(name);
        MuteAudio();
        DataParamManager.ResumeFromAds = true;
        int count = ++data.saveData.countShowVideo;
        if (count is >= 2 and <= 6)
            EventManager.NUMBER_REWARD(count);
        EventManager.SUM_VIDEO_SHOW_NAME(name);
    }

    /// <summary>After a reward that was not earned, lets the result panel's buttons work again.</summary>
    public void ResetParamForResultPanel()
    {
        var scene = World.Scenes.Active;
        if (scene.Name != "Play")
            return;
        for (int i = 0; i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).GetComponentInChildren<IAfterWatchAds>() is { } panel)
                panel.GetAfterWatchAds = false;
        }
    }

    private void RewardedVideoOnAdRewardedEvent(string placement) => doneWatchAds = true;

    private void RewardedVideoOnAdClosedEvent(string placement)
    {
        DataParamManager.ResumeFromAds = false;
        RestoreAudio();
        DataParamManager.beginShowInter = LocalNow;
        StartRoutine(HandOverReward());
    }

    private void RewardedVideoOnAdShowFailedEvent(string placement, string reason)
    {
        Log.LogError("The rewarded video for {Placement} failed to show: {Reason}", placement, reason);
        RestoreAudio();
        ResetParamForResultPanel();
    }

    // The earned notice may come just after the closed one; the short wait lets it arrive first.
    private IEnumerator<object?> HandOverReward()
    {
        yield return DataParamManager.GETTIME0_1S;
        if (doneWatchAds)
        {
            acreward?.Invoke();
            EventManager.SUM_VIDEO_SHOW_SUCCESS_NAME(nameEventVideo);
        }
        else
        {
            ResetParamForResultPanel();
        }
        Network.LoadRewardedVideo();
        acreward = null;
        doneWatchAds = false;
    }

    private DateTime LocalNow => (World.Services.Find<TimeProvider>() ?? TimeProvider.System).GetLocalNow().DateTime;
}
