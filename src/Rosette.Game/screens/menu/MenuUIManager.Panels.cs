using Rosette.Engine.Core;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

// The menu's own panels, made on first use under the menu's canvas, and the native-ad rule they share.
public sealed partial class MenuUIManager
{
    [NotCopied] public AllChapterAndLevelPanel? allChapterAndLevelPanel;
    [NotCopied] public GalleryPanel? galleryPanel;
    [NotCopied] public UnlockChapterPanel? unlockChapterPanel;
    [NotCopied] public DailyPanel? dailyPanel;
    [NotCopied] public RoomPanel? roomPanel;

    public void ShowAllChapterAndLevelPanel()
    {
        bool made = allChapterAndLevelPanel is not { IsDestroyed: false };
        if (Show(ref allChapterAndLevelPanel, PanelPaths.AllChapterAndLevelPanel) is not { } panel)
            return;
        if (made)
            panel.SetRect();

        DisplayHandTut(null, false, false);
        // The hint moves on before the list is filled: its slots are drawn at once, and the first
        // locked one takes the hand at this stage.
        if (dataController is { } data && data.saveData.displayHandBtnShowChapter == 2)
            data.saveData.displayHandBtnShowChapter = 3;
        panel.OpenMe();
        DataParamManager.moveCamDrag = false;
        DataParamManager.openAllChapterAndLevelPanel = false;
        AdsManager.instance?.HideBannerAds();
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    public void ShowUnlockChapterPanel(int _indexChapter)
    {
        bool made = unlockChapterPanel is not { IsDestroyed: false };
        if (Show(ref unlockChapterPanel, PanelPaths.UnlockChapterPanel) is not { } panel)
            return;
        if (made)
            panel.SetRect();
        panel.OpenMe(_indexChapter);
    }

    public void ShowGallery()
    {
        if (Show(ref galleryPanel, PanelPaths.GalleryPanel) is not { } panel)
            return;
        panel.OpenMe();
        DataParamManager.moveCamDrag = false;
        DisplayHandTut(null, false, false);
        AdsManager.instance?.HideBannerAds();
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    /// <summary>Opens the daily calendar; the room stays still behind it until it closes.</summary>
    public void ShowDailyPanel()
    {
        bool made = dailyPanel is not { IsDestroyed: false };
        if (Show(ref dailyPanel, PanelPaths.DailyPanel) is not { } panel)
            return;
        if (made)
            panel.SetRect();
        DisplayHandTut(null, false, false);
        DataParamManager.moveCamDrag = false;
        panel.OpenMe();
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    public AllChapterAndLevelPanel? GetAllChapterAndLevelPanel() => allChapterAndLevelPanel;

    public UnlockChapterPanel? GetUnlockChapterPanel() => unlockChapterPanel;

    /// <summary>The banner strip starts below the game's title ribbon.</summary>
    public override float BannerTop => 250f;

    // The calendar and the room list are shaded popups like the settings: the banner goes under their shade.
    protected override bool HasOwnPopUpOpen =>
        IsOpen(unlockChapterPanel) || IsOpen(dailyPanel) || roomPanel?.selectRoomPanel is { IsDestroyed: false, Owner.ActiveSelf: true }
        || hackPanel is { ActiveSelf: true };

    /// <summary>No panel of the menu covers the screen.</summary>
    public bool CanDisplayNativeAdsMenu() => !IsOpen(allChapterAndLevelPanel) && !IsOpen(galleryPanel) && !IsOpen(dailyPanel) && !IsOpen(roomPanel);

    /// <summary>Shows the menu's native ad when nothing covers the screen.</summary>
    public void CheckDisplayNativeAds()
    {
        if (CanDisplayNativeAds() && CanDisplayNativeAdsMenu())
            AdsManager.instance?.ActiveNativeAds(true, 0, pointNative);
    }

    protected override void ConsiderMore(Action<UIProperties?, Action?> consider)
    {
        consider(allChapterAndLevelPanel, allChapterAndLevelPanel is null ? null : allChapterAndLevelPanel.BtnClose);
        consider(galleryPanel, galleryPanel is null ? null : galleryPanel.BtnBack);
        consider(unlockChapterPanel, unlockChapterPanel is null ? null : unlockChapterPanel.BtnCloseMe);
        consider(galleryPanel?.shareSheet, galleryPanel?.shareSheet is null ? null : galleryPanel.shareSheet.BtnClose);
        consider(dailyPanel, dailyPanel is null ? null : dailyPanel.BtnClose);
        consider(roomPanel, roomPanel is null ? null : roomPanel.BtnBack);
    }
}
