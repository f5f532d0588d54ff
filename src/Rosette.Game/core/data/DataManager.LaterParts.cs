using Rosette.Game.Play;

namespace Rosette.Game.Core;

// What the data manager hands to screens and services that are not part of this build yet (the
// chapter screens, the gallery). Each says so once in the log and changes nothing.
public sealed partial class DataManager
{
    partial void AfterChapterBought(int index) =>
        OnceLog.Info(log, "chapter-bought", $"Chapter {index + 1} is unlocked; the chapter screens are not part of this build");

    partial void CreatGalleryList() =>
        OnceLog.Info(log, "gallery", "The gallery is not part of this build: pictures saved before this launch are not read in");
}
