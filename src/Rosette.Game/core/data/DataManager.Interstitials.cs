using Microsoft.Extensions.Logging;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Core;

// Interstitial pacing: armed from the start of every launch after the first, and on the first launch
// once the first stage of a level is under way; then one is shown only when more than
// timeDelayShowAds seconds have passed since the gap clock last restarted.
public sealed partial class DataManager
{
    /// <summary>Arms interstitials on the first launch; the gap counts from this moment.</summary>
    public void StartInvokeCountTimeActiveInter()
    {
        if (saveData.session != 1 || activeShowInter)
            return;
        DataParamManager.beginShowInter = Now;
        activeShowInter = true;
        log.LogInformation("Interstitials armed");
    }

    /// <summary>The only way to ask for an interstitial: shown at <paramref name="nameEventInter"/> when armed and the gap has passed.</summary>
    public void ShowInterAllGame(string nameEventInter)
    {
        log.LogDebug("Interstitial asked for at '{Placement}'", nameEventInter);
        if (!activeShowInter)
            return;
        if ((Now - DataParamManager.beginShowInter).TotalSeconds > DataParamManager.timeDelayShowAds && AdsManager.instance is { } ads)
            ads.ShowInterAds(nameEventInter);
    }

    /// <summary>Passes the app's pause state on to the mediation network.</summary>
    public void OnApplicationPause(bool pauseStatus) => AdsManager.instance?.Network.OnApplicationPause(pauseStatus);
}
