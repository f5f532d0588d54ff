using Microsoft.Extensions.Logging;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Services.Ads;

// Interstitials: shown only through the data manager's pacing; a placement due with none loaded is
// lost and asks for one, and a closed interstitial restarts the gap.
public sealed partial class AdsManager
{
    /// <summary>Placement of the interstitial on screen.</summary>
    public string nameEventInter = "";

    /// <summary>Shows the loaded interstitial for a placement, or asks for one when none is ready.</summary>
    public void ShowInterAds(string _nameEventInter)
    {
        if (DataManager.instance is null || AdsOff)
            return;
        if (ScreenTaken)
        {
            Log.LogInformation("The interstitial for {Placement} waits for no one: another full-screen view has the screen", _nameEventInter);
            return;
        }
        if (!Network.IsInterstitialReady)
        {
            Network.LoadInterstitial();
            return;
        }
        nameEventInter = _nameEventInter;
        Network.ShowInterstitial(_nameEventInter);
        DataParamManager.ResumeFromAds = true;
        EventManager.SUM_INTER_ALL_GAME(_nameEventInter);
    }

    /// <summary>
    /// Whether a full-screen ad, the consent form or another dialog that holds the player's input is
    /// up, or a blocking popup of the screen is open: no ad starts over them.
    /// </summary>
    public bool ScreenTaken => World.Input.UiOnly || UIParent.OfActiveScene(World) is { HasBlockingPopUpOpen: true };

    private void InterstitialOnAdOpened(string placement) => MuteAudio();

    private void InterstitialOnAdShowFailed(string placement, string reason)
    {
        Log.LogError("The interstitial for {Placement} failed to show: {Reason}", placement, reason);
        RestoreAudio();
    }

    private void InterstitialOnAdClosed(string placement)
    {
        RestoreAudio();
        Network.LoadInterstitial();
        DataParamManager.beginShowInter = LocalNow;
        DataParamManager.ResumeFromAds = false;
        EventManager.SUM_INTER_ALL_GAME_SUCCESS(placement);
    }
}
