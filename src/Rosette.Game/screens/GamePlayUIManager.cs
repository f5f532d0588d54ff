using System.Collections;
using System.Globalization;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

/// <summary>
/// The gameplay screen over the level: cash, level name, stage progress, the step's Next and Back
/// buttons, the skip buttons, the end-of-stage panel and the flash. It holds no game logic: its
/// buttons call the gameplay controller. One per "Play" scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class GamePlayUIManager : UIParent
{
    /// <summary>Chapter index whose progress bar uses the second icon set.</summary>
    private const int SecondIconSetChapter = 4;

    public static GamePlayUIManager? Instance;

    public SceneObject? btnTakePicture;
    public SceneObject? bouderStep;
    public SceneObject? bouderLevel;
    public SceneObject? bouderCash;
    public SceneObject? btnSetting;
    public SceneObject? endStagePanel;
    public SceneObject? btnSkip;
    public SceneObject? btnBackToMenu;
    public SceneObject? btnSkipStory;
    public SceneObject? khungCamera;
    public SceneObject? iconVideoOfBtnSkip;
    public SceneObject? flash;
    public Text? cashText;
    public Text? endStageCashText;
    public LocalisedText? levelText;
    public SceneObject[] bouderOfSteps = [];
    public SceneObject[] steps = [];
    public SceneObject[] ticks = [];
    public Image? fillProcessImg;
    public Image[] iconBouderProcessImg = [];
    public int cashEndStage;
    [NotCopied] public DataManager? dataController;
    [NotCopied] public GamePlayManager? gameController;
    public Image[] anImg = [];
    public SceneObject[] anObj = [];
    public Color colorAn = new(1f, 1f, 1f, 1f);
    public SceneObject? btnHack;
    public AnimatedButton? btnNext;
    public AnimatedButton? btnBack;
    public Sprite?[] lstSpBouderProcess1 = [];
    public Sprite?[] lstSpBouderProcess2 = [];
    public Transform? pointNative;
    [NotCopied] private Rosette.Engine.Routines.Routine? skipStoryDelay;

    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
        foreach (var hidden in (SceneObject?[])[bouderCash, btnSetting, bouderLevel, bouderStep, btnBackToMenu, endStagePanel,
                     btnHack, hackPanel, btnNext?.Owner, btnBack?.Owner, btnTakePicture, btnSkip, btnSkipStory, khungCamera])
            hidden?.SetActive(false);
        dataController = DataManager.instance;
        var icons = DataParamManager.currentChapter == SecondIconSetChapter ? lstSpBouderProcess2 : lstSpBouderProcess1;
        for (int i = 0; i < iconBouderProcessImg.Length && i < icons.Length; i++)
        {
            if (iconBouderProcessImg[i] is not { } icon || icons[i] is not { } sprite)
                continue;
            icon.Sprite = sprite;
            icon.SetNativeSize();
        }

        WireButtons();
    }

    // Button handlers are delegates, which copies of the screen do not carry: they are attached here.
    private void WireButtons()
    {
        btnNext?.OnClick.AddListener(BtnNextStep);
        btnBack?.OnClick.AddListener(BtnBackStep);
        btnSkip?.GetComponent<Button>()?.OnClick.AddListener(BtnSkip);
        btnSkipStory?.GetComponent<Button>()?.OnClick.AddListener(BtnSkipStory);
        endStagePanel?.Find("Box/BtnNextEndStage")?.GetComponent<Button>()?.OnClick.AddListener(BtnNextEndStage);
        btnSetting?.GetComponent<Button>()?.OnClick.AddListener(BtnSetting);
        btnBackToMenu?.GetComponent<Button>()?.OnClick.AddListener(BtnBackToMenu);
        WireDeveloperPanel();
        // Esc opens the settings only while the settings button is there to press.
        openSettingsOnBack = () =>
        {
            if (btnSetting is { ActiveInHierarchy: true })
                BtnSetting();
        };
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        DataParamManager.displayCashText.Remove(DisplayCashText);
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The level is placed: progress, cash and level name show, the top bar appears.</summary>
    public void OnStart()
    {
        gameController = GamePlayManager.Instance;
        foreach (var marker in steps)
            marker?.SetActive(false);
        foreach (var tick in ticks)
            tick?.SetActive(false);
        DisplayStep();
        DataParamManager.displayCashText.Remove(DisplayCashText);
        DataParamManager.displayCashText.Add(DisplayCashText);
        DisplayCashText();
        dataController?.SetUpPanelForGamePlay(Transform);
        if (levelText is not null && dataController?.levelData.infoLevel is { } levels
            && DataParamManager.currentLevel >= 0 && DataParamManager.currentLevel < levels.Length)
            levelText.Term = levels[DataParamManager.currentLevel].nameLevel;
        foreach (var shown in (SceneObject?[])[bouderCash, btnSetting, bouderLevel, bouderStep, btnBackToMenu])
            shown?.SetActive(true);
        btnSkipStory?.SetActive(false);
        btnHack?.SetActive(dataController?.hack ?? false);
        if (dataController is { anUI: true })
        {
            colorAn = colorAn.WithAlpha(0f);
            foreach (var obj in anObj)
                obj?.SetActive(false);
            foreach (var img in anImg)
                if (img is not null)
                    img.Color = colorAn;
        }

        CheckDisplayNativeAds();
    }

    /// <summary>The banner strip starts below the stage bar and the skip button.</summary>
    public override float BannerTop => 216f;

    protected override bool HasOwnPopUpOpen => endStagePanel is { ActiveSelf: true } || hackPanel is { ActiveSelf: true };

    /// <summary>Shows the native ad in this screen's slot when no panel covers the screen.</summary>
    public void CheckDisplayNativeAds()
    {
        if (CanDisplayNativeAds())
            AdsManager.instance?.ActiveNativeAds(true, 0, pointNative);
    }

    /// <summary>The progress bar's fill: stages done over the number of stage markers.</summary>
    public void DisplayStep()
    {
        if (fillProcessImg is null || gameController is null)
            return;
        fillProcessImg.FillAmount = steps.Length == 0 ? 0f : (float)gameController.step / steps.Length;
    }

    public void DisplayCashText()
    {
        if (cashText is not null && dataController is not null)
            cashText.Content = dataController.saveData.totalCash.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowEndStage(int cash)
    {
        cashEndStage = cash;
        if (endStageCashText is not null)
            endStageCashText.Content = cash.ToString(CultureInfo.InvariantCulture);
        endStagePanel?.SetActive(true);
        endStagePanel?.Find("Box")?.GetComponent<StateAnimation>()?.Play(GamePlayScreenTemplate.EndStagePopState);
        int stage = gameController?.step ?? 0;
        if (stage >= 0 && stage < ticks.Length)
            ticks[stage]?.SetActive(true);
        if (stage >= 0 && stage < steps.Length)
            steps[stage]?.SetActive(true);
    }

    public void BeforeEndMoveCamEndStep()
    {
        foreach (var hidden in (SceneObject?[])[bouderCash, btnSetting, bouderLevel, bouderStep, btnBackToMenu])
            hidden?.SetActive(false);
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    /// <summary>Shows (marking the current step done) or hides the Next button.</summary>
    public void ActiveBtnNext(bool active)
    {
        if (!active)
        {
            btnNext?.Owner.SetActive(false);
            return;
        }

        if (GamePlayManager.Instance?.dragObj is { } current)
            current.doneStep = true;
        if (btnNext is null)
            return;
        btnNext.Owner.SetActive(true);
        btnNext.Animation?.Play("BtnDisplayFromRight");
    }

    public void ActiveBtnBack(bool active)
    {
        if (btnBack is null)
            return;
        btnBack.Owner.SetActive(active);
        if (active)
            btnBack.Animation?.Play("BtnDisplayFromLefft");
    }

    public bool GetBtnNextDisplay() => btnNext is { Owner.ActiveSelf: true };

    public bool GetBtnBackDisplay() => btnBack is { Owner.ActiveSelf: true };

    public void ShowBtnSkipStory()
    {
        StopRoutine(skipStoryDelay);
        skipStoryDelay = StartRoutine(DelayShowBtnSkipStory());
    }

    public IEnumerator DelayShowBtnSkipStory()
    {
        yield return DataParamManager.GETTIME1S;
        skipStoryDelay = null;
        btnSkipStory?.SetActive(true);
    }

    /// <summary>The story is over: its skip button goes, and one still on its way never shows.</summary>
    public void HideBtnSkipStory()
    {
        StopRoutine(skipStoryDelay);
        skipStoryDelay = null;
        btnSkipStory?.SetActive(false);
    }

    /// <summary>Pauses game time while a popup of this screen is open.</summary>
    public void ShowUI(bool show) => Time.TimeScale = show ? 0f : 1f;

    public void EndMoveCamEndStep() => GamePlayManager.Instance?.TakePictureFunc();

    public SceneObject[] GetBouderOfStepObjLst() => bouderOfSteps;
    public SceneObject? GetBtnSkip() => btnSkip;
    public SceneObject? GetFlash() => flash;
    public SceneObject? GetBouderStep() => bouderStep;
    public SceneObject? GetIconVideoOfBtnSkip() => iconVideoOfBtnSkip;
}
