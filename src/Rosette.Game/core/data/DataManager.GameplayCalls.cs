using Rosette.Game.Play;

namespace Rosette.Game.Core;

// Calls the gameplay makes into the data manager.
public sealed partial class DataManager
{
    // Losing focus in "Play" stops the running step's effects and finger following.
    partial void StopRunningStep() => GamePlayManager.Instance?.StopIfKillGame();
}
