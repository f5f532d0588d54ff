using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

/// <summary>
/// The base of the screen managers of "Menu" and "Play". Panels are made from their templates the
/// first time they are shown, parented to the screen manager and kept in a field for the next
/// opening; a panel destroyed with its scene reads as absent and is made again on demand.
/// </summary>
public class UIParent : Component
{
    public WarningInterNetPanel? warningInterNetPanel;
    public LoadingPanel? loadingPanel;
    public SettingPopUp? settingPopUp;
    public ConfirmBackToMenu? comfirmBackToMenu;
    public RatingManager? ratingPopUp;

    /// <summary>What Esc does when no popup is open; the screens that offer settings set it.</summary>
    [NotCopied] protected Action? openSettingsOnBack;

    [NotCopied] private Action? back;

    protected override void OnCreated()
    {
        back = OnBackRequested;
        World.BackRequested += back;
    }

    protected override void OnDestroyed()
    {
        if (back is not null)
            World.BackRequested -= back;
    }

    /// <summary>Shows the settings popup above every other panel.</summary>
    public void ShowSettingPopUp()
    {
        if (Show(ref settingPopUp, PanelPaths.SettingPopUp) is not { } panel)
            return;
        panel.OpenMe();
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    /// <summary>Asks the player to rate the game; false when the popup cannot be made.</summary>
    public bool ShowRatingPopUp()
    {
        if (Show(ref ratingPopUp, PanelPaths.RatePanel) is not { } panel)
            return false;
        panel.OpenMe();
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
        return true;
    }

    /// <summary>Whether no panel of this base covers the screen, so the native ad may show in the screen's slot.</summary>
    public bool CanDisplayNativeAds() =>
        !IsOpen(loadingPanel) && !IsOpen(warningInterNetPanel) && !IsOpen(settingPopUp) && !IsOpen(ratingPopUp) && !IsOpen(comfirmBackToMenu);

    /// <summary>Where the banner strip starts below the top of the screen, in canvas units, on screens that do not say.</summary>
    public const float DefaultBannerTop = 110f;

    /// <summary>Where the banner strip starts below the top of this screen (under its top bar), in canvas units.</summary>
    public virtual float BannerTop => DefaultBannerTop;

    /// <summary>
    /// Whether a popup covers this screen (settings, the back-to-menu question, rating, the warning,
    /// the message popup, or one of the screen's own): the banner then draws under the screens.
    /// </summary>
    public bool HasPopUpOverScreen =>
        IsOpen(settingPopUp) || IsOpen(comfirmBackToMenu) || IsOpen(ratingPopUp) || IsOpen(warningInterNetPanel)
        || IsOpen(DataManager.instance?.popupMess)
        || HasOwnPopUpOpen;

    /// <summary>Whether one of the screen's own popups is open.</summary>
    protected virtual bool HasOwnPopUpOpen => false;

    /// <summary>Whether the settings or the back-to-menu question is open (game time stays stopped).</summary>
    public bool HasBlockingPopUpOpen => IsOpen(settingPopUp) || IsOpen(comfirmBackToMenu);

    /// <summary>Asks whether to leave the level for the menu.</summary>
    public void ShowConfirmBackToMenu()
    {
        if (Show(ref comfirmBackToMenu, PanelPaths.ConfirmBackToMenuPanel) is not { } panel)
            return;
        panel.OpenMe();
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    /// <summary>
    /// Esc: closes the topmost open popup of this screen as its close button would, or else opens the
    /// settings where the screen offers them. Nothing while the loading panel covers the screen.
    /// </summary>
    private void OnBackRequested()
    {
        if (!Owner.ActiveInHierarchy || IsOpen(loadingPanel))
            return;
        if (TopmostPopUp() is { } close)
            close();
        else
            openSettingsOnBack?.Invoke();
    }

    private Action? TopmostPopUp()
    {
        Action? close = null;
        int top = -1;
        void Consider(UIProperties? panel, Action? closer)
        {
            if (closer is null || !IsOpen(panel) || panel!.Transform.Parent != Transform || panel.Transform.SiblingIndex <= top)
                return;
            top = panel.Transform.SiblingIndex;
            close = closer;
        }
        Consider(settingPopUp, settingPopUp is null ? null : settingPopUp.CloseTopLayer);
        Consider(comfirmBackToMenu, comfirmBackToMenu is null ? null : comfirmBackToMenu.BtnClose);
        Consider(warningInterNetPanel, warningInterNetPanel is null ? null : warningInterNetPanel.BtnClose);
        Consider(ratingPopUp, ratingPopUp is null ? null : ratingPopUp.BtnClose);
        ConsiderMore(Consider);
        var mess = DataManager.instance?.popupMess;
        Consider(mess, mess is null ? null : mess.CloseMe);
        return close;
    }

    /// <summary>Lets a screen offer its own popups to Esc: each with the action that closes it.</summary>
    protected virtual void ConsiderMore(Action<UIProperties?, Action?> consider)
    {
    }

    /// <summary>Shows the no-connection warning.</summary>
    public void ShowWarningInterNet() => Show(ref warningInterNetPanel, PanelPaths.WarningInterNetPanel)?.OpenMe();

    /// <summary>
    /// Leaves this scene for <paramref name="name"/> through the loading panel, above every other
    /// panel; the data manager first clears what belongs to the scene being left.
    /// </summary>
    public void ShowLoadingPanel(string name)
    {
        if (Show(ref loadingPanel, PanelPaths.LoadingPanel) is not { } panel)
        {
            World.Scenes.Load(name);
            return;
        }
        panel.OpenMe(name);
        DataManager.instance?.ChangeSceneFunc();
        AdsManager.instance?.ActiveNativeAds(false, 0, null);
    }

    /// <summary>
    /// The panel in <paramref name="field"/>, made from the template at <paramref name="path"/> and
    /// parented to this screen manager when it does not exist yet; null (and an error line) when
    /// the template is missing or has no <typeparamref name="T"/> at its root.
    /// </summary>
    protected T? Show<T>(ref T? field, string path) where T : UIProperties
    {
        if (field is { IsDestroyed: false })
            return field;
        field = CreatePanel<T>(World, path, Owner, Log);
        return field;
    }

    /// <summary>Whether the panel exists and is open.</summary>
    protected static bool IsOpen(UIProperties? panel) => panel is { IsDestroyed: false, IsOpen: true };

    /// <summary>Makes the panel of <paramref name="path"/> under <paramref name="parent"/> (or at the root of the active scene).</summary>
    internal static T? CreatePanel<T>(World world, string path, SceneObject? parent, ILogger log) where T : UIProperties
    {
        if (world.Resources.Load(path) is not { } template)
        {
            log.LogError("No panel template at {Path}", path);
            return null;
        }
        var instance = world.Instantiate(template, parent);
        if (instance.GetComponent<T>() is { } panel)
            return panel;
        log.LogError("The panel template at {Path} has no {Panel} at its root", path, typeof(T).Name);
        world.Destroy(instance);
        return null;
    }

    /// <summary>The screen manager of the active scene, if it has one.</summary>
    public static UIParent? OfActiveScene(World world)
    {
        var scene = world.Scenes.Active;
        for (int i = 0; i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).GetComponentInChildren<UIParent>(includeInactive: true) is { IsDestroyed: false } manager)
                return manager;
        }
        return null;
    }
}
