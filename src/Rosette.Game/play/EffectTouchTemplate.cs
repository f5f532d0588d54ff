using System.Numerics;
using Rosette.Engine.Skeletal;
using Rosette.Game.Screens;

namespace Rosette.Game.Play;

/// <summary>
/// One tap animation under the finger: placed, shown, "tab" once, hidden again for reuse. A unit
/// without a rig (or without "tab") shows for <see cref="lifetime"/> seconds instead.
/// </summary>
public sealed class EffectTouchTemplate : UnitParent
{
    public SkeletonAnimation? sa;

    /// <summary>Seconds a unit without the "tab" animation stays shown.</summary>
    public float lifetime = 0.3f;

    /// <summary>Starts the unit at <paramref name="pos"/> with <paramref name="scale"/>; its completion is subscribed exactly once.</summary>
    public override void OnStart(Vector3 scale, Vector2 pos)
    {
        sa?.AnimationState.Complete -= Complete;
        CancelInvoke(OnClose);
        base.OnStart(scale, pos);
        if (sa is not null && sa.SkeletonData.FindAnimation("tab") is not null)
        {
            sa.AnimationState.Complete += Complete;
            sa.AnimationState.SetAnimation(0, "tab", false);
            return;
        }

        Invoke(OnClose, lifetime);
    }

    /// <summary>Hides the unit, which makes it free for the next tap.</summary>
    public void Complete(TrackEntry trackEntry) => OnClose();
}
