using Rosette.Game.Play;

namespace Rosette.Game.Core;

// What the data manager hands to screens and services that are not part of this build yet (app-open
// ads). Each says so once in the log and changes nothing.
public sealed partial class DataManager
{
    partial void ShowAppOpenAd(string placement) =>
        OnceLog.Info(log, "app-open", $"App-open ads are not part of this build: '{placement}' shows none");
}
