using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// The seven-day reward calendar: today's reward is claimed for free with the claim button, a missed
/// day by watching a video on its frame; later days wait for the launches that open them.
/// </summary>
public sealed class DailyPanel : UIProperties
{
    public List<BouderDaily> bouderDailys = [];
    public SceneObject? grid;
    public SceneObject? btnClaim;
    public BouderDaily? bouderLastest;

    /// <summary>Frame backgrounds: [0] today's, [1] any other day's.</summary>
    public Sprite?[] bouderDailySp = [];
    public Text? cashText;
    public Button? btnClose;
    [NotCopied] public BouderDaily? currentBouderDaily;
    [NotCopied] public DataManager? dataController;

    /// <summary>The frame of today.</summary>
    public BouderDaily? BouderDaily => currentBouderDaily;

    protected override void OnCreated()
    {
        btnClaim?.GetComponent<Button>()?.OnClick.AddListener(BtnClaim);
        btnClose?.OnClick.AddListener(BtnClose);
    }

    public SceneObject? GetBtnClaim() => btnClaim;

    public Sprite?[] GetBouderDailySp() => bouderDailySp;

    public void OpenMe()
    {
        dataController ??= DataManager.instance;
        SetRect();
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
        DisplayAll();
        DisplayBtn();
        DisplayCashText();
        if (dataController is { } data && data.saveData.showTut == 0)
            MenuUIManager.instance?.DisplayHandTut(GetBtnClaim(), true, false);
    }

    public void DisplayAll()
    {
        currentBouderDaily = null;
        int today = dataController?.saveData.currentDay ?? 0;
        for (int d = 0; d < bouderDailys.Count; d++)
        {
            bouderDailys[d].OpenMe();
            if (d == today)
                currentBouderDaily = bouderDailys[d];
        }
    }

    /// <summary>The claim button shows while today's reward waits.</summary>
    public void DisplayBtn()
    {
        bool waiting = currentBouderDaily is { } day && dataController is { } data
            && (uint)day.GetIndex() < (uint)data.saveData.dailySave.takeReward.Count && !data.saveData.dailySave.takeReward[day.GetIndex()];
        btnClaim?.SetActive(waiting);
    }

    public void DisplayCashText()
    {
        if (cashText is not null && dataController is not null)
            cashText.Content = dataController.saveData.totalCash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Gives today's reward.</summary>
    public void Reward()
    {
        currentBouderDaily?.ClaimReward();
        DisplayBtn();
    }

    public void BtnClaim()
    {
        SoundClickButton(0);
        Reward();
        CloseMe();
    }

    public void BtnClose()
    {
        SoundClickButton(0);
        CloseMe();
    }

    public void CloseMe()
    {
        Owner.SetActive(false);
        DataParamManager.moveCamDrag = true;
        var menu = MenuUIManager.instance;
        menu?.CheckWarningDaily();
        menu?.DisplayHandTut(null, false, false);
        if (dataController is { } data && data.saveData.showTut == 0)
            data.saveData.showTut = 1;
        menu?.DisplayHandForBtnShowChapter();
        menu?.CheckDisplayNativeAds();
    }

    /// <summary>Fills <see cref="bouderDailys"/> from the frames of the grid (child k is day k), then day 7's frame.</summary>
    public void Load()
    {
        bouderDailys.Clear();
        if (grid is not null)
        {
            for (int k = 0; k < grid.Transform.ChildCount; k++)
            {
                if (grid.Transform.GetChild(k).Owner.GetComponent<BouderDaily>() is { } day)
                {
                    day.Load(k, this);
                    bouderDailys.Add(day);
                }
            }
        }
        if (bouderLastest is not null)
        {
            bouderLastest.Load(6, this);
            bouderDailys.Add(bouderLastest);
        }
    }
}
