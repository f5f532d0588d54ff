using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Skeletal;
using Rosette.Game.Screens;

namespace Rosette.Game.Play;

/// <summary>One tap animation under the finger: placed, shown, "tab" once, hidden again for reuse.</summary>
public sealed class EffectTouchTemplate : UnitParent
{
    public SkeletonAnimation? sa;

    /// <summary>Starts the unit at <paramref name="pos"/> with <paramref name="scale"/>; its completion is subscribed exactly once.</summary>
    public override void OnStart(Vector3 scale, Vector2 pos)
    {
        sa?.AnimationState.Complete -= Complete;
        base.OnStart(scale, pos);
        if (sa is null)
            return;
        sa.AnimationState.Complete += Complete;
        sa.AnimationState.SetAnimation(0, "tab", false);
    }

    /// <summary>Hides the unit, which makes it free for the next tap.</summary>
    public void Complete(TrackEntry trackEntry) => OnClose();
}
