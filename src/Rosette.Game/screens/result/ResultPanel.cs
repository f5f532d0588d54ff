using System.Collections;
using System.Globalization;
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

/// <summary>
/// The panel at the end of a level: it pays the level's 250 cash, or three times that after a rewarded
/// video, flies the coins to its counter, asks once per install for a rating, and leads on to the next
/// level or, after a chapter's last level, to the menu. While a choice is under way every button but
/// the rating flow is ignored.
/// </summary>
public sealed class ResultPanel : UIProperties, IAfterWatchAds
{
    /// <summary>Cash a finished level pays.</summary>
    public const int LevelReward = 250;

    /// <summary>Flying coins of one reward.</summary>
    public const int FlyingCoins = 5;

    /// <summary>Animation state the plain-reward button plays when it appears.</summary>
    public const string ShowState = "Show";

    /// <summary>Level index of the first chapter's last level, which moves the chapter hint on.</summary>
    private const int ChapterHintLevel = 11;

    public SceneObject? btnNoThank;
    public SceneObject? btnWatchAds;
    public Text? cashText;
    public Text? claimX3Text;
    public SceneObject? iconCashNoTank;
    public SceneObject? iconCashX3;
    public LocalisedText? rewardCashText;
    public Text? timText;
    public string rewardTextTemp = "";
    public bool afterWatchAds;
    public int cashEarn = LevelReward;
    [NotCopied] public DataManager? dataController;
    public int indexFont;
    public Transform? pointNative;
    public int placementBtn;

    /// <summary>Buttons wired to their handlers when the panel is made.</summary>
    public Button? btnHome;
    public Button? btnSetting;
    public Button? btnShare;

    [NotCopied] private bool leaving;

    public bool GetAfterWatchAds
    {
        get => afterWatchAds;
        set => afterWatchAds = value;
    }

    protected override void OnCreated()
    {
        btnNoThank?.GetComponent<Button>()?.OnClick.AddListener(BtnNoThank);
        btnWatchAds?.GetComponent<Button>()?.OnClick.AddListener(BtnWatchAds);
        btnHome?.OnClick.AddListener(BtnHome);
        btnSetting?.OnClick.AddListener(BtnSetting);
        btnShare?.OnClick.AddListener(BtnShare);
    }

    /// <summary>Shows the reward of the level just finished; the plain-reward button appears after 2 s.</summary>
    public void OpenMe()
    {
        SetRect();
        btnNoThank?.SetActive(false);
        dataController = DataManager.instance;
        cashEarn = LevelReward;
        afterWatchAds = false;
        leaving = false;
        Owner.SetActive(true);
        if (cashText is not null)
            cashText.Content = (dataController?.saveData.totalCash ?? 0).ToString(CultureInfo.InvariantCulture);
        StartRoutine(DelayShowBtnNoThank());
        dataController?.GetEffectTouch()?.SetActive(true);
        string language = World.Services.Find<Localisation>()?.CurrentLanguage ?? "";
        indexFont = language.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? 1 : language.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? 2 : 0;
        if (rewardCashText is not null)
        {
            rewardTextTemp = rewardCashText.TranslatedText.Replace("xx", cashEarn.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            if (rewardCashText.Target is { } sentence)
                sentence.Content = rewardTextTemp;
        }

        if (claimX3Text is not null)
            claimX3Text.Content = (cashEarn * 3).ToString(CultureInfo.InvariantCulture);
        if (timText is not null)
            timText.Content = Random.Shared.Next(10000, 100000).ToString(CultureInfo.InvariantCulture);
        AdsManager.instance?.ActiveNativeAds(true, 0, pointNative);
    }

    public IEnumerator DelayShowBtnNoThank()
    {
        yield return DataParamManager.GETTIME2S;
        btnNoThank?.SetActive(true);
        btnNoThank?.GetComponent<StateAnimation>()?.Play(ShowState);
    }

    /// <summary>The plain reward: paid at once, its coins fly from the cash icon beside the button.</summary>
    public void BtnNoThank()
    {
        if (afterWatchAds)
            return;
        placementBtn = 0;
        SoundClickButton(0);
        dataController?.AddCash(cashEarn);
        afterWatchAds = true;
        FlyCash(iconCashNoTank);
    }

    /// <summary>The tripled reward, after a rewarded video watched to the end.</summary>
    public void BtnWatchAds()
    {
        if (afterWatchAds)
            return;
        placementBtn = 1;
        if (AdsManager.instance is { } ads && ads.CheckVideoReady())
        {
            SoundClickButton(2);
            afterWatchAds = true;
            ads.ShowVideoAds(RewardWatchAds, "X3Cash");
            return;
        }

        SoundClickButton(0);
        afterWatchAds = false;
        dataController?.ShowMessPopUp(MessageKeys.adnotavailable);
    }

    /// <summary>The video was watched to the end: three times the reward, flying from the video button.</summary>
    public void RewardWatchAds()
    {
        cashEarn *= 3;
        dataController?.AddCash(cashEarn);
        FlyCash(btnWatchAds);
    }

    private void FlyCash(SceneObject? from)
    {
        if (ObjectPoolManagerHaveScript.Instance is not { } pools || cashText is null)
        {
            OnceLog.In(World).Error(Log, "result-pools", "No pool of flying cash: the reward lands at once");
            if (cashText is not null)
                cashText.Content = (dataController?.saveData.totalCash ?? 0).ToString(CultureInfo.InvariantCulture);
            EndFlyCash();
            return;
        }

        pools.SpawnResources(ObjectPoolManagerHaveScript.CashPool, pools.PositionOf(from), Vector2.One, cashText, FlyingCoins, false, 0.5f, 0.1f, EndFlyCash);
    }

    /// <summary>The last coin has landed: after 0.5 s, the rating question (once per install) or the next scene.</summary>
    public void EndFlyCash() => StartRoutine(DelayEndCash());

    public IEnumerator DelayEndCash()
    {
        yield return DataParamManager.GETTIME0_5S;
        if (dataController is null || dataController.saveData.rated)
        {
            NextScene(true);
            yield break;
        }

        dataController.saveData.rated = true;
        if (UIParent.OfActiveScene(World) is { } screen && screen.ShowRatingPopUp())
            yield break;
        NextScene(true);
    }

    /// <summary>
    /// Leaves for the next level when <c>FinishLevel</c> moved the current level on, else (a chapter's
    /// last level) for the menu with its chapter panel; an interstitial may follow the plain reward.
    /// Only the first call leaves.
    /// </summary>
    public void NextScene(bool showInter)
    {
        if (leaving)
            return;
        leaving = true;
        int played = DataParamManager.previousLevel;
        var screen = UIParent.OfActiveScene(World);
        if (played < DataParamManager.currentLevel)
        {
            Leave(screen, SceneNames.Play);
        }
        else
        {
            ToMenuAfterChapter(played);
            Leave(screen, SceneNames.Menu);
        }

        if (placementBtn == 0 && showInter)
            dataController?.ShowInterAllGame("Claim");
    }

    /// <summary>Home: pays the plain reward without flying cash and leaves for the menu.</summary>
    public void BtnHome()
    {
        if (afterWatchAds)
            return;
        SoundClickButton(0);
        leaving = true;
        int played = DataParamManager.previousLevel;
        if (played >= DataParamManager.currentLevel)
            ToMenuAfterChapter(played);
        Leave(UIParent.OfActiveScene(World), SceneNames.Menu);
        dataController?.ShowInterAllGame("BtnHome");
        dataController?.AddCash(cashEarn);
        afterWatchAds = true;
    }

    public void BtnSetting()
    {
        if (afterWatchAds)
            return;
        SoundClickButton(0);
        UIParent.OfActiveScene(World)?.ShowSettingPopUp();
    }

    public void BtnShare()
    {
        if (afterWatchAds)
            return;
        GamePlayUIManager.Instance?.BtnShareAnother();
    }

    // After a chapter's last level the menu opens its chapter panel (the first chapter's last level
    // moves the chapter hint on) and brings the collapsible banner back.
    private void ToMenuAfterChapter(int played)
    {
        if (dataController is { } data && data.saveData.displayHandBtnShowChapter == 1 && DataParamManager.currentChapter == 0 && played == ChapterHintLevel)
            data.saveData.displayHandBtnShowChapter = 2;
        DataParamManager.openAllChapterAndLevelPanel = true;
        DataParamManager.loadCollapsibleBackFromGP = true;
    }

    private void Leave(UIParent? screen, string scene)
    {
        if (screen is not null)
            screen.ShowLoadingPanel(scene);
        else
            World.Scenes.Load(scene);
    }
}
