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

    // Chapters are bought on the menu; the message belongs to its screen.
    partial void TellChapterBought()
    {
        if (MenuUIManager.instance is { IsDestroyed: false })
            ShowMessPopUp(MessageKeys.unlocksuccess);
    }
}
