using Rosette.Game.Core;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Services.Ads;

// App-open ads: one is held, shown when the player comes back to the game, and the next is loaded
// when it is dismissed.
public sealed partial class AdsManager
{
    /// <summary>Placement of the app-open ad on screen.</summary>
    public string nameEventAOA = "";

    /// <summary>Shows the held app-open ad, unless another full-screen ad or a blocking dialog has the screen.</summary>
    public void ShowAOAAds(string _nameEventAOA)
    {
        if (AdsOff || ScreenTaken || bannerNetwork is not { IsAppOpenAdReady: true } network)
            return;
        nameEventAOA = _nameEventAOA;
        network.ShowAppOpenAd();
        DataParamManager.ResumeFromAds = true;
    }

    private void InitAOAAds()
    {
        if (bannerNetwork is not { } network)
            return;
        network.DestroyAppOpenAd();
        network.LoadAppOpenAd();
    }

    private void OnAppOpenDisplay()
    {
        EventManager.SUM_OPENADS_ALL_GAME(nameEventAOA);
        MuteAudio();
    }

    private void OnAppOpenDismissedEvent()
    {
        RestoreAudio();
        DataParamManager.beginShowInter = LocalNow;
        DataParamManager.ResumeFromAds = false;
        InitAOAAds();
    }

    private void OnAppOpenPaid(long micros) => ReportBannerNetworkRevenue("aoa", micros);
}
