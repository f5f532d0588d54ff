namespace Rosette.Game.Core;

// The app's focus: the record is written only when focus is lost (closing the window counts, and so
// does a full-screen ad taking the screen).
public sealed partial class DataManager
{
    private void OnApplicationFocus(bool hasFocus)
    {
        string scene = World.Scenes.Active.Name;
        // A desktop window losing the focus is the phone's pause.
        OnApplicationPause(!hasFocus);
        if (hasFocus)
        {
            if (!DataParamManager.ResumeFromAds && scene != "Loading" && !DataParamManager.ResumeFromOtherAction)
                ShowAppOpenAd("BackGame");
            DataParamManager.ResumeFromOtherAction = false;
            return;
        }

        OnFocusLost(scene);
    }

    /// <summary>
    /// A full-screen ad has taken the screen: on a phone the game then loses the focus, so the same
    /// steps run (reminders, the save, the running step stopped); the focus itself stays with the window.
    /// </summary>
    public void OnFullScreenAdOpened() => OnFocusLost(World.Scenes.Active.Name);

    private void OnFocusLost(string scene)
    {
        RescheduleRemindersOnFocusLost();
        SaveDataFunc();
        if (scene == "Play")
            StopRunningStep();
    }

    private static void ShowAppOpenAd(string placement) => Services.Ads.AdsManager.instance?.ShowAOAAds(placement);

    // Stops a running step's effects and finger following (the gameplay controller's StopIfKillGame).
    partial void StopRunningStep();
}
