/*
 * Wires and runs the menu's developer tools, which act directly on the data manager and its save
 * data. WireDeveloperPanel attaches the handlers to whichever buttons are assigned, whatever the
 * hack flag says; each handler then tests the flag itself and does nothing without it. Wiring
 * belongs to setup and should run once, since each call adds listeners.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

// The developer panel of the menu: only there when the data manager's hack flag is set (the
// executable's --dev option). No click sounds.
public sealed partial class MenuUIManager
{
    public SceneObject? btnHack;
    public SceneObject? hackPanel;
    public Button? btnHackClose;
    public Button? btnAnAds;
    public Button? btnAddCash;
    public Button? btnUnlockAllChapter;

    private void WireDeveloperPanel()
    {
        btnHack?.GetComponent<Button>()?.OnClick.AddListener(() => BtnHack(true));
        btnHackClose?.OnClick.AddListener(() => BtnHack(false));
        btnAnAds?.OnClick.AddListener(BtnAnAds);
        btnAddCash?.OnClick.AddListener(BtnAddCash);
        btnUnlockAllChapter?.OnClick.AddListener(BtnUnlockAllChapter);
    }

    public void BtnHack(bool open)
    {
        if (hackPanel is null || dataController is not { hack: true })
            return;
        hackPanel.SetActive(open);
        // Moved to the end of its siblings on each opening, because objects added to the same
        // parent since then would otherwise come after it.
        if (open)
            hackPanel.Transform.SetAsLastSibling();
    }

    public void BtnAnAds()
    {
        if (dataController is not { hack: true } data)
            return;
        data.anAds = true;
        Services.Ads.AdsManager.instance?.HideBannerAds();
    }

    public void BtnAddCash()
    {
        if (dataController is { hack: true } data)
            data.AddCash(GamePlayUIManager.DeveloperCash);
    }

    /// <summary>Every locked chapter unlocked, every level playable.</summary>
    public void BtnUnlockAllChapter()
    {
        if (dataController is not { hack: true } data)
            return;
        var save = data.saveData;
        // Only chapters at 0 change, so one that already has another state keeps it; the level
        // loop below follows the same rule.
        for (int c = 0; c < save.unlockChapter.Count; c++)
            if (save.unlockChapter[c] == 0)
                save.unlockChapter[c] = 4;
        foreach (var level in save.levelSave)
            if (level.unlock == 0)
                level.unlock = 1;
        // Raised after both loops, so listeners that read the save find the new states.
        DataParamManager.displaySelectChapter.Invoke();
    }
}
