using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Screens;

/// <summary>
/// The settings popup: sound, music and vibration switches from the save record, the language and a
/// home button. The switches apply at once and are written with the rest of the record.
/// </summary>
public sealed class SettingPopUp : UIProperties
{
    public Text? languageImg;
    public string[] languageName = [];
    public SceneObject? offSound, offMusic, offVibrate;
    public SceneObject? onSound, onMusic, onVibrate;
    public Button? btnSound, btnMusic, btnVibra, btnLanguage, btnHome, btnClose;
    [NotCopied] public DataManager? dataController;
    public int currentLanguage;
    public int indexFont;

    protected override void OnCreated()
    {
        Wire(btnSound, BtnSound);
        Wire(btnMusic, BtnMusic);
        Wire(btnVibra, BtnVibra);
        Wire(btnLanguage, BtnNextLanguage);
        Wire(btnHome, BtnHome);
        Wire(btnClose, BtnClose);
    }

    // Handlers are delegates, which copies of the template do not carry: each instance attaches its own.
    private static void Wire(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    public void OpenMe()
    {
        dataController ??= DataManager.instance;
        SetRect();
        Owner.SetActive(true);
        if (Table() is { } table)
        {
            if (languageName.Length == 0)
                languageName = [.. table.Languages];
            currentLanguage = Array.LastIndexOf(languageName, table.CurrentLanguage);
        }
        ShowLanguage();
        DisplaySetting();
        SetFont();
        Transform.SetAsLastSibling();
    }

    public void DisplaySetting()
    {
        if (dataController?.saveData is not { } save)
            return;
        Show(offSound, onSound, save.offsound);
        Show(offMusic, onMusic, save.offmusic);
        Show(offVibrate, onVibrate, save.offvibra);
    }

    private static void Show(SceneObject? off, SceneObject? on, bool isOff)
    {
        off?.SetActive(isOff);
        on?.SetActive(!(off?.ActiveSelf ?? isOff));
    }

    public void BtnSound()
    {
        if (dataController?.saveData is { } save)
            save.offsound = !save.offsound;
        DisplaySetting();
        Music()?.ChangeSettingSound();
        SoundClickButton(0);
    }

    public void BtnMusic()
    {
        if (dataController?.saveData is { } save)
            save.offmusic = !save.offmusic;
        DisplaySetting();
        Music()?.ChangeSettingMusic();
        SoundClickButton(0);
    }

    public void BtnVibra()
    {
        if (dataController?.saveData is { } save)
            save.offvibra = !save.offvibra;
        DisplaySetting();
        SoundClickButton(0);
    }

    public void BtnClose()
    {
        Owner.SetActive(false);
        SoundClickButton(1);
        ResumeAfterClose(World);
    }

    /// <summary>
    /// Closing a blocking popup: play resumes unless the result shows or another blocking popup is
    /// still open; the menu's room pans again.
    /// </summary>
    internal static void ResumeAfterClose(World world)
    {
        string scene = world.Scenes.Active.Name;
        if (UIParent.OfActiveScene(world) is { HasBlockingPopUpOpen: true })
            return;
        if (scene == SceneNames.Play && DataParamManager.state != DataParamManager.STATEGAMEPLAY.RESULT)
            ResumeTime(world);
        else if (scene == SceneNames.Menu)
            DataParamManager.moveCamDrag = true;
        if (scene == SceneNames.Play)
            GamePlayUIManager.Instance?.CheckDisplayNativeAds();
    }

    private static void ResumeTime(World world)
    {
        if (GamePlayUIManager.Instance is { IsDestroyed: false } screen)
            screen.ShowUI(false);
        else
            world.Time.TimeScale = 1f;
    }

    public void BtnHome()
    {
        SoundClickButton(0);
        Owner.SetActive(false);
        GoHome(World);
    }

    /// <summary>From a level: time runs again, the level stops and the loading panel takes the player to the menu.</summary>
    internal static void GoHome(World world)
    {
        if (world.Scenes.Active.Name != SceneNames.Play)
            return;
        if (DataParamManager.state != DataParamManager.STATEGAMEPLAY.RESULT)
            ResumeTime(world);
        GamePlayManager.Instance?.Owner.SetActive(false);
        if (GamePlayUIManager.Instance is { IsDestroyed: false } screen)
            screen.ShowLoadingPanel(SceneNames.Menu);
        else
            world.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>The language button steps through the selectable languages.</summary>
    public void BtnNextLanguage()
    {
        if (languageName.Length == 0)
            return;
        SelectLanguageBtn((Math.Max(currentLanguage, 0) + 1) % languageName.Length);
    }

    public void SelectLanguageBtn(int index)
    {
        SoundClickButton(0);
        currentLanguage = index;
        if (Table() is not { } table || index < 0 || index >= languageName.Length || !table.HasLanguage(languageName[index]))
            return;
        table.CurrentLanguage = languageName[index];
        ShowLanguage();
        SetFont();
    }

    public void SetFont() => indexFont = (Table()?.CurrentLanguage ?? "") switch
    {
        var code when code.StartsWith("ko", StringComparison.OrdinalIgnoreCase) => 1,
        var code when code.StartsWith("ja", StringComparison.OrdinalIgnoreCase) => 2,
        _ => 0,
    };

    private void ShowLanguage()
    {
        if (languageImg is not null && Table() is { } table)
            languageImg.Content = table.CurrentLanguage;
    }

    private Localisation? Table() => World.Services.Find<Localisation>();

    private IMusicManager? Music() => World.Services.Find<IMusicManager>();
}
