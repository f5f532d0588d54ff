using Microsoft.Extensions.Logging;
using Rosette.Game.Play;

namespace Rosette.Game.Core;

// Calls the gameplay makes into the data manager for facilities not part of this build yet
// (interstitial pacing). Each says so once in the log and changes nothing.
public sealed partial class DataManager
{
    public void StartInvokeCountTimeActiveInter() =>
        onceLog.Info(log, "inter-timing", "Interstitials are not part of this build: their timing is not started");

    // Losing focus in "Play" stops the running step's effects and finger following.
    partial void StopRunningStep() => GamePlayManager.Instance?.StopIfKillGame();

    public void ShowInterAllGame(string nameEventInter)
    {
        log.LogDebug("Interstitial asked for at '{Placement}'", nameEventInter);
        onceLog.Info(log, "inter", $"Interstitials are not part of this build: '{nameEventInter}' shows none");
    }
}
