using Rosette.Game.Screens;

namespace Rosette.Game.Core;

// What unlocking a chapter changes on the menu's screens.
public sealed partial class DataManager
{
    partial void RefreshChapterScreens()
    {
        if (MenuUIManager.instance is not { } menu)
            return;
        menu.GetAllChapterAndLevelPanel()?.ShowSelectLevel();
        menu.GetUnlockChapterPanel()?.CloseMe();
    }
}
