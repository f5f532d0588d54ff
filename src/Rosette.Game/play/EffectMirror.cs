/*
 * Switches a scene object on and off from a UI rig's animation callbacks, starting hidden; the
 * handlers are attached at start and detached on destruction.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Skeletal;

namespace Rosette.Game.Play;

/// <summary>Shows <see cref="effect"/> from the UI rig's event "1" until its animation completes.</summary>
public sealed class EffectMirror : Component
{
    public SkeletonGraphic? sg;
    public SceneObject? effect;

    /// <summary>
    /// Keeps a repeated start from attaching the handlers twice, and destruction from detaching
    /// ones never attached.
    /// </summary>
    private bool subscribed;

    protected override void OnStarted()
    {
        effect?.SetActive(false);
        if (sg is null || subscribed)
            return;
        sg.AnimationState.Complete += Complete;
        sg.AnimationState.Event += EventFunc;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (sg is null || !subscribed)
            return;
        sg.AnimationState.Complete -= Complete;
        sg.AnimationState.Event -= EventFunc;
    }

    public void EventFunc(TrackEntry trackEntry, Event e)
    {
        if (e.Name == "1")
            effect?.SetActive(true);
    }

    /// <summary>
    /// The entry is not checked, so completion on any track hides the effect.
    /// </summary>
    public void Complete(TrackEntry trackEntry) => effect?.SetActive(false);
}
