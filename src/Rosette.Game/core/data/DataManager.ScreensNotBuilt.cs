namespace Rosette.Game.Core;

// What the data manager hands to screens and services that are not part of this build yet (the
// chapter screens, the gallery, app-open ads). Each says so once in the log and changes nothing.
public sealed partial class DataManager
{
    partial void AfterChapterBought(int index) =>
        onceLog.Info(log, "chapter-bought", $"Chapter {index + 1} is unlocked; the chapter screens are not part of this build");

    partial void CreatGalleryList() =>
        onceLog.Info(log, "gallery", "The gallery is not part of this build: pictures saved before this launch are not read in");

    partial void ShowAppOpenAd(string placement) =>
        onceLog.Info(log, "app-open", $"App-open ads are not part of this build: '{placement}' shows none");
}
