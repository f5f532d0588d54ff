using Rosette.Engine.Animation;
using Rosette.Engine.Core;

namespace Rosette.Game.Play;

/// <summary>
/// Hook on an object with a state animation: when the animation ends (the option panel's opening),
/// the gameplay controller decides whether Next and Back show.
/// </summary>
public sealed class EventForEndAnim : Component
{
    protected override void OnCreated()
    {
        // Templates are copied without their delegates, so each copy subscribes itself.
        if (Owner.GetComponent<StateAnimation>() is { } animation)
            animation.StateCompleted += _ => EndEventOfSelectOption();
        else
            OnceLog.In(World).Error(Log, "end-anim:" + Owner.Name, $"'{Owner.Name}' has an end-of-animation hook but no state animation; the hook never runs");
    }

    public void EndEventOfSelectOption() => GamePlayManager.Instance?.CheckDisplayBtnNextAndBack();
}
