using System.Numerics;
using Rosette.Game.Screens;

namespace Rosette.Game.Play;

/// <summary>A short effect (a particle burst under it) that ends itself after <see cref="lifetime"/> seconds.</summary>
public sealed class EffectBurstUnit : UnitParent
{
    public float lifetime = 0.6f;

    public override void OnStart(Vector3 scale, Vector2 pos)
    {
        CancelInvoke(OnClose);
        base.OnStart(scale, pos);
        Invoke(OnClose, lifetime);
    }
}
