using Rosette.Engine.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Core;

// The data manager's panels are kept by a panel host of the screens; the calls the screens and the
// gameplay make on the data manager go on to it.
public sealed partial class DataManager
{
    private PanelHost? panels;

    private PanelHost Panels => panels ??= new PanelHost(World, () => log);

    /// <summary>The message popup, once one was made.</summary>
    public PopUpMess? popupMess => panels?.PopUp;

    public OptionPanel? GetOptionPanel() => panels?.GetOptionPanel();

    public SceneObject? GetEffectTouch() => panels?.GetEffectTouch();

    partial void CreateAllPanel() => Panels.CreateAll();

    /// <summary>Moves the option panel into the gameplay canvas, stretched over it.</summary>
    public void SetUpPanelForGamePlay(Transform parent) => Panels.SetUpPanelForGamePlay(parent);

    /// <summary>Closes the option panel and takes it out of the gameplay canvas, so it outlives the "Play" scene.</summary>
    public void KeepOptionPanelAcrossScenes() => Panels.KeepOptionPanelAcrossScenes();

    /// <summary>Opens or closes the option panel.</summary>
    public void ShowSelectOptionPanel(bool open) => Panels.ShowSelectOptionPanel(open);

    /// <summary>Shows localisation term <paramref name="value"/> in the message popup, above every other panel of the screen.</summary>
    public void ShowMessPopUp(string value) => Panels.ShowMessPopUp(value);

    /// <summary>Shows term <paramref name="value"/> once the next scene is active: the scene being left would take the popup along.</summary>
    public void ShowMessPopUpInNextScene(string value) => Panels.ShowMessPopUpInNextScene(value);
}
