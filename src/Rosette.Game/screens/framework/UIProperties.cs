using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The base of every panel. A panel is open exactly when its scene object is active; it draws in
/// sibling order among the other panels of its canvas.
/// </summary>
public class UIProperties : Component
{
    /// <summary>The panel's rectangle (its own when not set by the template).</summary>
    public RectTransform? rect;

    /// <summary>Whether the panel is open (its object active).</summary>
    public bool IsOpen => !IsDestroyed && Owner.ActiveSelf;

    /// <summary>Stretches the panel over its parent exactly, whatever the screen's aspect.</summary>
    public void SetRect()
    {
        var r = rect ??= Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();
        r.LocalScale = new Vector3(1f, 1f, 0f);
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.AnchorMin = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.LocalPosition = Vector3.Zero;
    }

    /// <summary>After a panel closes: the gameplay screen shows its native ad again where nothing else covers it.</summary>
    public void CheckDisplayNativeAdsWhenClose()
    {
        if (World.Scenes.Active.Name == SceneNames.Play)
            GamePlayUIManager.Instance?.CheckDisplayNativeAds();
    }

    /// <summary>Plays button click <paramref name="index"/> (silent without an audio manager).</summary>
    protected void SoundClickButton(int index) => GameSound.Click(World, index);
}
