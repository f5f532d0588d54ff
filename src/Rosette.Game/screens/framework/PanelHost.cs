using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Scenes;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The panels the data manager keeps for the run: the message popup (in the active scene), and the
/// option panel and the touch effect, made once and kept across scene changes.
/// </summary>
public sealed class PanelHost(World world, Func<ILogger> logger)
{
    private PopUpMess? popupMess;
    private string? messageForNextScene;
    private OptionPanel? selectOptionPanel;

    /// <summary>The touch effect's object, made from its template once and kept across scene changes.</summary>
    private SceneObject? effectTouch;

    private World World => world;

    private ILogger Log => logger();

    /// <summary>The message popup, once one was made.</summary>
    public PopUpMess? PopUp => popupMess;

    public OptionPanel? GetOptionPanel() => selectOptionPanel is { IsDestroyed: false } panel ? panel : null;

    public SceneObject? GetEffectTouch() => effectTouch is { IsDestroyed: false } effect ? effect : null;

    /// <summary>Makes the option panel and the touch effect, unless they are there already.</summary>
    public void CreateAll()
    {
        PanelTemplates.RegisterMissing(World);
        if (GetOptionPanel() is null && UIParent.CreatePanel<OptionPanel>(World, PanelPaths.SelectOptionPanel, null, Log) is { } panel)
        {
            selectOptionPanel = panel;
            panel.BeginCreate();
            panel.Transform.SetParent(null, keepWorld: false);
            World.SurviveSceneLoads(panel.Owner);
        }
        if (GetEffectTouch() is null)
        {
            if (World.Resources.Load(PanelPaths.EffectTouch) is { } template)
            {
                effectTouch = World.Instantiate(template);
                effectTouch.SetActive(false);
                World.SurviveSceneLoads(effectTouch);
            }
            else
            {
                Log.LogError("No touch effect template at {Path}", PanelPaths.EffectTouch);
            }
        }
    }

    /// <summary>Moves the option panel into the gameplay canvas, stretched over it.</summary>
    public void SetUpPanelForGamePlay(Transform parent)
    {
        if (GetOptionPanel() is not { } panel)
            return;
        panel.Transform.SetParent(parent, keepWorld: false);
        panel.SetRect();
    }

    /// <summary>Closes the option panel and takes it out of the gameplay canvas, so it outlives the "Play" scene.</summary>
    public void KeepOptionPanelAcrossScenes()
    {
        if (GetOptionPanel() is not { } panel)
            return;
        panel.CloseMe();
        panel.Transform.SetParent(null, keepWorld: false);
        World.SurviveSceneLoads(panel.Owner);
    }

    /// <summary>Opens or closes the option panel.</summary>
    public void ShowSelectOptionPanel(bool open)
    {
        if (GetOptionPanel() is not { } panel)
            return;
        if (open)
            panel.OpenMe();
        else
            panel.CloseMe();
    }

    /// <summary>Shows localisation term <paramref name="value"/> in the message popup, above every other panel of the screen.</summary>
    public void ShowMessPopUp(string value)
    {
        if (popupMess is not { IsDestroyed: false })
        {
            var parent = MessageParent();
            popupMess = UIParent.CreatePanel<PopUpMess>(World, PanelPaths.MessPopUp, parent, Log);
            // With no screen to sit in, the popup is a screen of its own, so the message is still seen.
            if (parent is null && popupMess is not null)
                popupMess.Owner.AddComponent<Canvas>().SortingOrder = PopUpMess.OwnCanvasOrder;
        }
        popupMess?.OpenMe(value);
    }

    /// <summary>Shows term <paramref name="value"/> once the next scene is active: the scene being left would take the popup along.</summary>
    public void ShowMessPopUpInNextScene(string value)
    {
        if (messageForNextScene is null)
            World.Scenes.SceneLoaded += ShowMessageForNextScene;
        messageForNextScene = value;
    }

    private void ShowMessageForNextScene(Scene scene)
    {
        World.Scenes.SceneLoaded -= ShowMessageForNextScene;
        string? value = messageForNextScene;
        messageForNextScene = null;
        if (value is not null)
            ShowMessPopUp(value);
    }

    // "Menu" and "Play": their screen manager; "Loading": the loading panel's canvas; elsewhere none.
    private SceneObject? MessageParent()
    {
        var scene = World.Scenes.Active;
        switch (scene.Name)
        {
            case "Menu" or "Play":
                return UIParent.OfActiveScene(World)?.Owner;
            case "Loading":
                for (int i = 0; i < scene.RootCount; i++)
                {
                    if (scene.GetRoot(i).GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas)
                        return canvas.Owner;
                }
                return null;
            default:
                return null;
        }
    }
}
