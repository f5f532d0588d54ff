using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Share;

namespace Rosette.Game.Screens;

// The end of a level on the gameplay screen: the result panel, the share sheet, the manual picture
// and the end story's skip button.
public sealed partial class GamePlayUIManager
{
    public ResultPanel? resultPanel;
    [NotCopied] public ShareSheet? shareSheet;

    /// <summary>Opens the result panel, made on first use and reused after.</summary>
    public void ShowResultPanel()
    {
        if (Show(ref resultPanel, PanelPaths.ResultPanel) is not { } panel)
        {
            // Without the panel the player could never leave: the reward is paid and the level goes on.
            Log.LogError("No result panel: Level {Level}'s reward is paid and the game goes on", DataParamManager.previousLevel + 1);
            dataController?.AddCash(ResultPanel.LevelReward);
            ShowLoadingPanel(DataParamManager.previousLevel < DataParamManager.currentLevel ? SceneNames.Play : SceneNames.Menu);
            return;
        }

        panel.OpenMe();
    }

    public ResultPanel? GetResultPanel() => resultPanel is { IsDestroyed: false } panel ? panel : null;

    /// <summary>Offers the end-of-level picture in the share sheet.</summary>
    public void BtnShareAnother()
    {
        Click();
        DataParamManager.ResumeFromOtherAction = true;
        string path = GamePlayManager.Instance?.GetFilePath() ?? "";
        if (path.Length == 0 || !File.Exists(path))
        {
            Log.LogError("There is no picture file to share");
            return;
        }

        if (Show(ref shareSheet, PanelPaths.ShareSheet) is not { } sheet)
            return;
        var gallery = dataController?.lstSpriteGallery;
        int level = DataParamManager.previousLevel;
        var preview = gallery is not null && level >= 0 && level < gallery.Count ? gallery[level] : null;
        sheet.OpenMe(ShareRequest.ForPicture(path), preview, ShareSuccessAnother);
    }

    /// <summary>The share sheet's outcome: "sharesuccess" only when something was shared.</summary>
    public void ShareSuccessAnother(ShareResult result, string shareTarget)
    {
        Log.LogInformation("Share result {Result}, target '{Target}'", result, shareTarget);
        if (result is not (ShareResult.SavedToPictures or ShareResult.PathCopied or ShareResult.FolderOpened))
            return;
        dataController?.ShowMessPopUp(MessageKeys.sharesuccess);
        EventManager.EventShareAnotherSuccess();
    }

    public void BtnTakePicture()
    {
        Click();
        GamePlayManager.Instance?.TakePictureFunc();
        btnTakePicture?.SetActive(false);
        khungCamera?.SetActive(false);
    }

    public void BtnNoShare()
    {
        Click();
        GamePlayManager.Instance?.AfterShareFunc();
    }

    public void BtnShare() => Click();

    protected override void ConsiderMore(Action<UIProperties?, Action?> consider)
    {
        consider(shareSheet, shareSheet is null ? null : shareSheet.BtnClose);
    }
}
