using Rosette.Game.Screens;

namespace Rosette.Game.Core;

// The clean-up whenever the loading panel is shown: what the scene being left must not take along.
public sealed partial class DataManager
{
    /// <summary>Keeps the option panel (closed) when leaving "Play", drops the old scene's cash listeners, hides the touch effect, frees every pooled unit.</summary>
    public void ChangeSceneFunc()
    {
        if (World.Scenes.Active.Name == SceneNames.Play)
            KeepOptionPanelAcrossScenes();
        DataParamManager.displayCashText.Clear();
        GetEffectTouch()?.SetActive(false);
        ObjectPoolManagerHaveScript.Instance?.ClearAllPool();
    }
}
