namespace Rosette.Game.Core;

// The app's focus: the record is written only when focus is lost (closing the window counts).
public sealed partial class DataManager
{
    private void OnApplicationFocus(bool hasFocus)
    {
        string scene = World.Scenes.Active.Name;
        if (hasFocus)
        {
            if (!DataParamManager.ResumeFromAds && scene != "Loading" && !DataParamManager.ResumeFromOtherAction)
                ShowAppOpenAd("BackGame");
            DataParamManager.ResumeFromOtherAction = false;
            return;
        }

        RescheduleRemindersOnFocusLost();
        SaveDataFunc();
        if (scene == "Play")
            StopRunningStep();
    }

    // An app-open ad of the given placement.
    partial void ShowAppOpenAd(string placement);

    // Stops a running step's effects and finger following (the gameplay controller's StopIfKillGame).
    partial void StopRunningStep();
}
