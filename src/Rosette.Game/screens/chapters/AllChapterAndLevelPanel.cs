using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

/// <summary>The chapters and the levels of the selected chapter, two lists side by side.</summary>
public sealed class AllChapterAndLevelPanel : UIProperties
{
    public SelectLevel? selectLevel;
    public SelectChapter? selectChapter;
    public Button? btnClose;
    [NotCopied] public DataManager? dataController;

    protected override void OnCreated() => btnClose?.OnClick.AddListener(BtnClose);

    public void OpenMe()
    {
        dataController = DataManager.instance;
        Owner.SetActive(true);
        selectChapter?.OpenMe();
        ShowSelectLevel();
    }

    /// <summary>Re-opens the level list, so every slot is drawn afresh and restarts its unlock animation.</summary>
    public void ShowSelectLevel()
    {
        if (selectLevel is null)
            return;
        selectLevel.Owner.SetActive(false);
        selectLevel.OpenMe();
    }

    public void BtnClose()
    {
        SoundClickButton(1);
        Owner.SetActive(false);
        DataParamManager.moveCamDrag = true;
        AdsManager.instance?.ShowBannerAds();
        if (DataParamManager.loadCollapsibleBackFromGP)
        {
            AdsManager.instance?.AutoShowBannerAdaptive();
            DataParamManager.loadCollapsibleBackFromGP = false;
        }
        MenuUIManager.instance?.CheckDisplayNativeAds();
        MenuUIManager.instance?.DisplayHandForBtnShowChapter();
    }
}
