namespace Rosette.Engine.Rendering;

/// <summary>Where a particle effect keeps its particles.</summary>
public enum ParticleSpace
{
    /// <summary>In the effect's local space: particles move, turn and scale with the effect and its parents.</summary>
    Local,
    /// <summary>In world space: particles stay where they were emitted when the effect moves on.</summary>
    World,
}
