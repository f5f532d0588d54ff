using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// The menu's screen manager. For now it holds the play button with the level it leads to and the
/// player's cash; chapter and level selection, rooms, the daily reward, the gallery and the settings
/// join it as they are built.
/// </summary>
public sealed class MenuUIManager : UIParent
{
    public static MenuUIManager? instance;

    public Button? btnPlay;
    public LocalisedText? levelText;
    public Text? cashText;
    [NotCopied] public DataManager? dataController;
    [NotCopied] private Action? play;
    [NotCopied] private Action? displayCash;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
        play = BtnPlay;
        btnPlay?.OnClick.AddListener(play);
        openSettingsOnBack = ShowSettingPopUp;
    }

    protected override void OnStarted()
    {
        dataController = DataManager.instance;
        // Taps in the menu show the tap effect; the next scene change hides it again.
        dataController?.GetEffectTouch()?.SetActive(true);
        displayCash = DisplayCashText;
        DataParamManager.displayCashText.Add(displayCash);
        DisplayCashText();
        Services.Ads.AdsManager.instance?.ShowBannerAds();
        Services.Ads.AdsManager.instance?.AutoShowBannerAdaptive();
        if (levelText is not null && dataController?.levelData.infoLevel is { } levels)
        {
            int level = dataController.saveData.currentLevel;
            if (level >= 0 && level < levels.Length)
                levelText.Term = levels[level].nameLevel;
        }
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
        DataParamManager.moveCamDrag = false;
        ShowLoadingPanel(SceneNames.Play);
    }

    public void DisplayCashText()
    {
        if (cashText is not null && dataController is not null)
            cashText.Content = dataController.saveData.totalCash.ToString(CultureInfo.InvariantCulture);
    }
}
