using Microsoft.Extensions.Logging;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

// The gameplay screen's buttons; each plays the click sound first unless noted.
public sealed partial class GamePlayUIManager
{
    public void BtnNextStep()
    {
        Click();
        GamePlayManager.Instance?.BtnNextFunc();
    }

    public void BtnBackStep()
    {
        Click();
        GamePlayManager.Instance?.BtnBackFunc();
    }

    public void BtnNextEndStage()
    {
        Click();
        dataController?.AddCash(cashEndStage);
        endStagePanel?.SetActive(false);
        GamePlayManager.Instance?.FinialNextStepOrEndGame();
        dataController?.ShowInterAllGame("BtnNextStage");
    }

    /// <summary>Game time stops while the settings are open.</summary>
    public void BtnSetting()
    {
        Click();
        ShowSettingPopUp();
        ShowUI(true);
    }

    /// <summary>Game time stops while the player is asked whether to leave the level.</summary>
    public void BtnBackToMenu()
    {
        Click();
        ShowConfirmBackToMenu();
        ShowUI(true);
    }

    /// <summary>Only in <c>PLAY</c>, otherwise nothing at all: a rewarded video whose reward skips the run.</summary>
    public void BtnSkip()
    {
        if (DataParamManager.state != DataParamManager.STATEGAMEPLAY.PLAY)
            return;
        Click();
        if (AdsManager.instance is { } ads)
            ads.ShowVideoAds(SkipFunc, "BtnSkip");
        else
            Log.LogError("No ad manager: the skip video cannot play");
    }

    /// <summary>The skip video's reward: no click sound.</summary>
    public void SkipFunc()
    {
        btnSkip?.SetActive(false);
        GamePlayManager.Instance?.SkipFunc();
    }

    /// <summary>Ends the story playing; the skip buttons go with it.</summary>
    public void BtnSkipStory()
    {
        Click();
        btnSkip?.SetActive(false);
        btnSkipStory?.SetActive(false);
        GamePlayManager.Instance?.GetStory()?.SkipFunc();
    }

    private static void Click() => MusicManager.instance?.SoundClickButton(0);
}
