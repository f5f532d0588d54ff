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
    public Button? btnRoomBack;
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
        btnRoomBack?.OnClick.AddListener(BtnRoomBack);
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
            // A pending daily reward would open the calendar here, the hand waiting until it closes.
            // Until the calendar is built its button's red dot tells the player instead, and a message
            // popped over the first menu of every new day would only stand in the way.
            DataParamManager.displayDailyReward = false;
            DisplayHandForBtnShowChapter();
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

    /// <summary>
    /// Shows the room on its own: the menu's buttons step aside so the whole room can be panned, and a
    /// back button brings them back. (Buying items in the room panel joins this button later.)
    /// </summary>
    public void BtnRoom()
    {
        GameSound.Click(World, 0);
        DisplayHandTut(null, false, false);
        ActiveMenuAll(false);
        warningRoom?.SetActive(false);
        btnRoomBack?.Owner.SetActive(true);
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    /// <summary>Brings the menu's buttons back over the room.</summary>
    public void BtnRoomBack()
    {
        GameSound.Click(World, 1);
        btnRoomBack?.Owner.SetActive(false);
        ActiveMenuAll(true);
        warningRoom?.SetActive(CheckWarningRoom());
        DisplayHandForBtnShowChapter();
        CheckDisplayNativeAds();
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
