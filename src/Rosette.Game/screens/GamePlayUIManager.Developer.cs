using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Play;

namespace Rosette.Game.Screens;

// The developer panel: only there when the data manager's hack flag is set (the executable's --dev
// option). No click sounds.
public sealed partial class GamePlayUIManager
{
    /// <summary>Cash one press of the developer's add-cash button gives.</summary>
    public const int DeveloperCash = 10000;

    public SceneObject? hackPanel;
    public InputField? levelIf;

    /// <summary>Shows the panel above the others, or hides it and lets time run again.</summary>
    public void BtnHack(bool open)
    {
        if (hackPanel is null || dataController is not { hack: true })
            return;
        hackPanel.SetActive(open);
        if (open)
            hackPanel.Transform.SetAsLastSibling();
        else
            Time.TimeScale = 1f;
    }

    public void BtnAnUI()
    {
        if (dataController is not { hack: true } data)
            return;
        data.anUI = !data.anUI;
        AnUI();
    }

    /// <summary>Hides (or shows again) the interface for recording, as the hide-interface flag says.</summary>
    public void AnUI()
    {
        bool hidden = dataController is { anUI: true };
        colorAn = colorAn.WithAlpha(hidden ? 0f : 1f);
        foreach (var obj in anObj)
            obj?.SetActive(!hidden);
        foreach (var img in anImg)
            if (img is not null)
                img.Color = colorAn;
    }

    public void BtnAnAds()
    {
        if (dataController is not { hack: true } data)
            return;
        // No ads from now on, rewarded ones granted at once; what is on screen goes.
        data.anAds = true;
        Services.Ads.AdsManager.instance?.HideBannerAds();
        Services.Ads.AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    public void BtnAddCash()
    {
        if (dataController is { hack: true } data)
            data.AddCash(DeveloperCash);
    }

    /// <summary>Every locked chapter unlocked, every locked level playable.</summary>
    public void BtnUnlockAll()
    {
        if (dataController is not { hack: true } data)
            return;
        var save = data.saveData;
        for (int c = 0; c < save.unlockChapter.Count; c++)
            if (save.unlockChapter[c] == 0)
                save.unlockChapter[c] = 4;
        foreach (var level in save.levelSave)
            if (level.unlock == 0)
                level.unlock = 1;
    }

    /// <summary>Plays the level whose number is typed in the panel (the first level for anything else).</summary>
    public void BtnPlayLevel()
    {
        if (dataController is not { hack: true } data)
            return;
        int levels = data.levelData.infoLevel.Length;
        bool valid = int.TryParse(levelIf?.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= levels;
        data.ChangeCurrentLevel(valid ? n - 1 : 0);
        Time.TimeScale = 1f;
        GamePlayManager.Instance?.Owner.SetActive(false);
        data.LoadBundle();
        ShowLoadingPanel(SceneNames.Play);
        hackPanel?.SetActive(false);
    }

    // The developer panel's buttons, found by name in the panel.
    private void WireDeveloperPanel()
    {
        btnHack?.GetComponent<Button>()?.OnClick.AddListener(() => BtnHack(true));
        if (hackPanel is null)
            return;
        void On(string name, Action action) => hackPanel.Find("Box/" + name)?.GetComponent<Button>()?.OnClick.AddListener(action);
        On("BtnAddCash", BtnAddCash);
        On("BtnUnlockAll", BtnUnlockAll);
        On("BtnPlayLevel", BtnPlayLevel);
        On("BtnAnUI", BtnAnUI);
        On("BtnAnAds", BtnAnAds);
        On("BtnClose", () => BtnHack(false));
    }
}
