using Rosette.Engine.Ui;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Screens;

/// <summary>
/// Asks once per install, after the first level's reward, whether the player likes the game. Closing
/// it in any way leads the result panel on; after "yes" no interstitial follows.
/// </summary>
public sealed class RatingManager : UIProperties
{
    public Button? btnClose;
    public Button? btnYes;
    public Button? btnNo;

    protected override void OnCreated()
    {
        btnClose?.OnClick.AddListener(BtnClose);
        btnYes?.OnClick.AddListener(BtnYes);
        btnNo?.OnClick.AddListener(BtnNo);
    }

    public void OpenMe()
    {
        SetRect();
        Owner.SetActive(true);
    }

    /// <summary>Leads the result panel on, then closes.</summary>
    public void CloseMe(bool showInter)
    {
        GamePlayUIManager.Instance?.GetResultPanel()?.NextScene(showInter);
        Owner.SetActive(false);
    }

    public void BtnClose()
    {
        SoundClickButton(1);
        CloseMe(true);
    }

    public void BtnYes()
    {
        SoundClickButton(0);
        EventManager.RateAndReview();
        CloseMe(false);
        EventManager.EVENTRATE(1);
    }

    public void BtnNo()
    {
        SoundClickButton(0);
        CloseMe(true);
        EventManager.EVENTRATE(0);
    }
}
