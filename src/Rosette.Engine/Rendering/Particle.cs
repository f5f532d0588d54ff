using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>One live particle, in its effect's simulation space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
