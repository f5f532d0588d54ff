using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Skeletal;

namespace Rosette.Game.Play;

/// <summary>One tap animation under the finger: placed, shown, "tab" once, hidden again for reuse.</summary>
public sealed class EffectTouchTemplate : Component
{
    public SkeletonAnimation? sa;

    /// <summary>Starts the unit at <paramref name="pos"/> with <paramref name="scale"/>; its completion is subscribed exactly once.</summary>
    public void OnStart(Vector3 scale, Vector2 pos)
    {
        sa?.AnimationState.Complete -= Complete;
        Transform.LocalScale = scale;
        Transform.Position = new Vector3(pos, Transform.Position.Z);
        Owner.SetActive(true);
        if (sa is null)
            return;
        sa.AnimationState.Complete += Complete;
        sa.AnimationState.SetAnimation(0, "tab", false);
    }

    /// <summary>Hides the unit, which makes it free for the next tap.</summary>
    public void Complete(TrackEntry trackEntry) => Owner.SetActive(false);
}
