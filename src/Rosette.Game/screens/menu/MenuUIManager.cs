using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Screens;

/// <summary>
/// The menu's screen manager: the player's room behind it, the cash counter and the buttons for play,
/// chapters and levels, rooms, the daily reward, the gallery and the settings, the warning dots, the
/// tutorial hand and (with --dev) the developer panel.
/// </summary>
public sealed partial class MenuUIManager : UIParent
{
    public static MenuUIManager? instance;

    /// <summary>False until the first menu of the run has started; it survives scene changes.</summary>
    public static bool checkAgainLevelList;

    public Button? btnPlay;
    public Button? btnShowAllChapterAndLevelButton;
    public Button? btnRoomButton;
    public Button? btnDaily;
    public Button? btnGallery;
    public Button? btnSetting;
    public LocalisedText? levelText;
    public Text? cashText;
    public SceneObject? menuAll;
    public SceneObject? warningDaily;
    public SceneObject? warningRoom;
    public SceneObject? handTut;
    public SceneObject? btnRoom;
    public SceneObject? btnShowAllChapterAndLevel;
    public Transform? pointNative;
    public bool checkWarningRoom;
    [NotCopied] public DataManager? dataController;
    [NotCopied] private Action? displayCash;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
        btnPlay?.OnClick.AddListener(BtnPlay);
        btnShowAllChapterAndLevelButton?.OnClick.AddListener(BtnShowAllChapterAndLevelPanel);
        btnRoomButton?.OnClick.AddListener(BtnRoom);
        btnDaily?.OnClick.AddListener(BtnDaily);
        btnGallery?.OnClick.AddListener(BtnGallery);
        btnSetting?.OnClick.AddListener(BtnSetting);
        WireDeveloperPanel();
        openSettingsOnBack = ShowSettingPopUp;
    }

    protected override void OnStarted()
    {
        DisplayHandTut(null, false, false);
        dataController = DataManager.instance;
        DataParamManager.moveCamDrag = true;
        CheckDisplayNativeAds();
        if (checkAgainLevelList)
        {
            DisplayHandForBtnShowChapter();
        }
        else
        {
            if (dataController is { } data && data.saveData.session > 1 && data.saveData.displayHandBtnShowChapter == 1)
                data.saveData.displayHandBtnShowChapter = 2;
            EventManager.OpenGame();
            checkAgainLevelList = true;
            // A pending daily reward opens the calendar; the chapter hand waits until it closes.
            if (DataParamManager.displayDailyReward && OpensDailyPanelAtStart)
                ShowDailyPanel();
            else
                DisplayHandForBtnShowChapter();
            DataParamManager.displayDailyReward = false;
        }

        MusicManager.instance?.PlaySoundBG(true, 0, true, 1f);
        // Taps in the menu show the tap effect; the next scene change hides it again.
        dataController?.GetEffectTouch()?.SetActive(true);
        displayCash = DisplayResourceText;
        DataParamManager.displayCashText.Add(displayCash);
        DisplayResourceText();
        ShowLevelName();
        if (dataController is not null)
            CreateRoom(dataController.saveData.currentRoomBG);
        warningRoom?.SetActive(CheckWarningRoom());
        CheckWarningDaily();
        AdsManager.instance?.ShowBannerAds();
        if (DataParamManager.openAllChapterAndLevelPanel)
            ShowAllChapterAndLevelPanel();
        else
            AdsManager.instance?.AutoShowBannerAdaptive();
        btnHack?.SetActive(dataController is { hack: true });
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (displayCash is not null)
            DataParamManager.displayCashText.Remove(displayCash);
        if (instance == this)
            instance = null;
    }

    // Scripted runs may ask the first menu to leave the calendar closed (the executable's --no-daily-panel).
    private bool OpensDailyPanelAtStart => World.Services.Find<MenuSettings>()?.OpenDailyPanelAtStart ?? true;

    /// <summary>Plays the saved current level.</summary>
    public void BtnPlay()
    {
        GameSound.Click(World, 0);
        if (dataController is { } data)
        {
            data.ChangeCurrentLevel(data.saveData.currentLevel);
            data.LoadBundle();
        }
        ShowLoadingPanel(SceneNames.Play);
        DataParamManager.moveCamDrag = false;
        DisplayHandTut(null, false, false);
    }

    public void BtnShowAllChapterAndLevelPanel()
    {
        GameSound.Click(World, 0);
        ShowAllChapterAndLevelPanel();
    }

    /// <summary>Opens the room panel over the room: the menu's buttons step aside while it is open.</summary>
    public void BtnRoom()
    {
        GameSound.Click(World, 0);
        if (Show(ref roomPanel, PanelPaths.RoomPanel) is not { } panel)
            return;
        DisplayHandTut(null, false, false);
        panel.OpenMe();
        ActiveMenuAll(false);
        warningRoom?.SetActive(false);
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    public void BtnDaily()
    {
        GameSound.Click(World, 0);
        ShowDailyPanel();
    }

    public void BtnGallery()
    {
        GameSound.Click(World, 0);
        ShowGallery();
    }

    public void BtnSetting()
    {
        GameSound.Click(World, 0);
        ShowSettingPopUp();
        DataParamManager.moveCamDrag = false;
        DisplayHandTut(null, false, false);
    }

    /// <summary>The cash counter shows the balance as a plain integer.</summary>
    public void DisplayResourceText()
    {
        if (cashText is not null && dataController is not null)
            cashText.Content = dataController.saveData.totalCash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the group of menu buttons.</summary>
    public void ActiveMenuAll(bool active) => menuAll?.SetActive(active);

    // The banner over the play button names the level it plays.
    private void ShowLevelName()
    {
        if (levelText is null || dataController?.levelData.infoLevel is not { } levels)
            return;
        int level = dataController.saveData.currentLevel;
        if (level >= 0 && level < levels.Length)
            levelText.Term = levels[level].nameLevel;
    }
}
