using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Services.Links;
using Rosette.Game.Story;

namespace Rosette.Game.Screens;

/// <summary>
/// The settings popup: sound, music and vibration switches from the save record, the language list
/// and a home button. The switches apply at once and are written with the rest of the record.
/// </summary>
public sealed class SettingPopUp : UIProperties
{
    /// <summary>The term whose text, in each language's own column, names that language in its own tongue.</summary>
    public const string LanguageNameTerm = "languagename";

    /// <summary>Region of a language's icon in the UI atlas: this prefix and the language's code.</summary>
    public const string LanguageIconPrefix = "Language/";

    public Image? languageImg;
    public Text? languageImgName;

    /// <summary>The policy text with its three links.</summary>
    public Text? policyText;
    public string[] languageName = [];
    public Image[] languageIcon = [];
    public Button[] btnSelectLanguage = [];
    public SceneObject? languageSelect;
    public SceneObject? multiLanguagePanel;
    public SceneObject? offSound, offMusic, offVibrate;
    public SceneObject? onSound, onMusic, onVibrate;
    public Button? btnSound, btnMusic, btnVibra, btnShowMultiLanguage, btnCloseMultiLanguage, btnHome, btnClose;

    /// <summary>The credits page and the buttons that open and close it.</summary>
    public CreditsPage? creditsPage;
    public Button? btnCredits, btnCloseCredits;
    [NotCopied] public DataManager? dataController;
    public int currentLanguage;
    public int indexFont;

    protected override void OnCreated()
    {
        Wire(btnSound, BtnSound);
        Wire(btnMusic, BtnMusic);
        Wire(btnVibra, BtnVibra);
        Wire(btnShowMultiLanguage, BtnShowMultiLanguage);
        Wire(btnCloseMultiLanguage, BtnCloseMultiLanguage);
        for (int i = 0; i < btnSelectLanguage.Length; i++)
        {
            int index = i;
            Wire(btnSelectLanguage[i], () => SelectLanguageBtn(index));
        }
        Wire(btnHome, BtnHome);
        Wire(btnClose, BtnClose);
        Wire(btnCredits, BtnCredits);
        Wire(btnCloseCredits, BtnCloseCredits);
    }

    // Handlers are delegates, which copies of the template do not carry: each instance attaches its own.
    private static void Wire(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    public void OpenMe()
    {
        dataController ??= DataManager.instance;
        SetRect();
        Owner.SetActive(true);
        if (Table() is { } table)
            currentLanguage = Array.LastIndexOf(languageName, table.CurrentLanguage);
        ShowLanguage();
        if (policyText?.Owner.GetComponent<TextLinkController>() is { } links)
            links.urlLink = (World.Services.Find<ServiceLinks>() ?? ServiceLinks.Default).PolicyLinks;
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
        else if (scene == SceneNames.Menu)
            MenuUIManager.instance?.CheckDisplayNativeAds();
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

    /// <summary>Esc: the credits page or the language list closes first, then the settings.</summary>
    internal void CloseTopLayer()
    {
        if (creditsPage is { Owner.ActiveSelf: true })
            BtnCloseCredits();
        else if (multiLanguagePanel is { ActiveSelf: true })
            BtnCloseMultiLanguage();
        else
            BtnClose();
    }

    public void BtnCredits()
    {
        SoundClickButton(0);
        creditsPage?.Open();
    }

    public void BtnCloseCredits()
    {
        SoundClickButton(1);
        creditsPage?.Close();
    }

    public void BtnShowMultiLanguage()
    {
        SoundClickButton(0);
        multiLanguagePanel?.SetActive(true);
        PlaceLanguageSelect();
    }

    public void BtnCloseMultiLanguage()
    {
        SoundClickButton(1);
        multiLanguagePanel?.SetActive(false);
    }

    /// <summary>
    /// The language applies at once and stays the player's choice; the list stays open with its
    /// marker on the new language. A language the table lacks, or an index off the list, changes
    /// nothing: the index stays on the language in use, so the marker never shows another.
    /// </summary>
    public void SelectLanguageBtn(int index)
    {
        SoundClickButton(0);
        if (index < 0 || index >= languageName.Length || Table() is not { } table || !table.HasLanguage(languageName[index]))
            return;
        currentLanguage = index;
        table.CurrentLanguage = languageName[index];
        SavedLanguage.Remember(World, table.CurrentLanguage);
        ShowLanguage();
        PlaceLanguageSelect();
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
        if (languageImg is not null)
            languageImg.Sprite = CurrentIcon()?.Sprite;
        if (languageImgName is not null && Table() is { } table)
            languageImgName.Content = OwnName(table, table.CurrentLanguage);
    }

    // The marker sits at the centre of the current language's icon; with no such icon it hides.
    private void PlaceLanguageSelect()
    {
        if (languageSelect is null)
            return;
        if (CurrentIcon() is not { } icon)
        {
            languageSelect.SetActive(false);
            return;
        }
        languageSelect.Transform.SetParent(icon.Transform, keepWorld: false);
        if (languageSelect.GetComponent<RectTransform>() is { } marker)
            marker.AnchoredPosition = Vector2.Zero;
        languageSelect.SetActive(true);
    }

    private Image? CurrentIcon() =>
        currentLanguage >= 0 && currentLanguage < languageIcon.Length ? languageIcon[currentLanguage] : null;

    /// <summary>The name of <paramref name="code"/> in its own tongue, or the code when the table has none.</summary>
    internal static string OwnName(Localisation localisation, string code)
    {
        int column = localisation.FindLanguage(code) is { } found ? IndexOf(localisation.Languages, found) : -1;
        return column >= 0 && localisation.Table.TryGetText(LanguageNameTerm, column, out var name) ? name : code;
    }

    private static int IndexOf(IReadOnlyList<string> list, string item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
                return i;
        }
        return -1;
    }

    private Localisation? Table() => World.Services.Find<Localisation>();

    private IMusicManager? Music() => World.Services.Find<IMusicManager>();
}
