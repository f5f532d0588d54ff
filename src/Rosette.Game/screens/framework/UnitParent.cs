using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// The base of small pooled units (touch effects, flying rewards). A unit is taken from its pool
/// and started with <see cref="OnStart"/>, and ended with <see cref="OnClose"/>, which leaves it
/// inactive and ready for reuse. The other hooks are for subclasses; shared code never calls them.
/// </summary>
public class UnitParent : Component
{
    /// <summary>Hook for a change of scene.</summary>
    public virtual void ChangeScene()
    {
    }

    /// <summary>Places the unit at <paramref name="pos"/> (world, z 0) with <paramref name="scale"/> and activates it.</summary>
    public virtual void OnStart(Vector3 scale, Vector2 pos)
    {
        Transform.LocalScale = scale;
        Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        Owner.SetActive(true);
    }

    /// <summary>Per-frame step hook.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Animation hook.</summary>
    public virtual void PlayAnim()
    {
    }

    /// <summary>Ends the unit: its object is deactivated, back in its pool.</summary>
    public virtual void OnClose() => Owner.SetActive(false);
}
