using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>
/// Emits sprite particles from its object: a burst when played, then <see cref="EmissionRate"/> a second,
/// each with the start colour, size, lifetime and speed in force when it is emitted, pulled by
/// <see cref="Gravity"/>. Particles live in a buffer of <see cref="MaxParticles"/> allocated when the effect
/// is created (or when the capacity changes), so running costs no allocation. Simulated on scaled time
/// in the per-frame pass; the random directions follow <see cref="Seed"/>, so a replay is identical.
/// Enabling the effect plays it (unless <see cref="PlayOnEnable"/> is off); disabling clears it.
/// </summary>
public sealed partial class ParticleEffect : Component, IDrawable, IHasColor
{
    [NotCopied] private Particle[]? particles;
    [NotCopied] private SeededRandom random;
    [NotCopied] private float emissionDebt;
    [NotCopied] private float emittingFor;

    /// <summary>The sprite each particle draws; without one nothing is drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Colour of particles emitted from now on.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Side of a particle's square in world units (in local units when simulated locally).</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed at emission in units a second.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Particles emitted a second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds of emission per play; 0 emits until stopped.</summary>
    public float Duration { get; set; }

    /// <summary>Acceleration in units a second squared, along the simulation space's axes.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Middle of the emission directions in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the emission fan in degrees; 360 emits all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Whether particles follow the effect (local) or stay where emitted (world).</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>True to play whenever the effect is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seed of the random emission directions, applied at each play.</summary>
    public int Seed { get; set; }

    /// <summary>Drawing order among world drawables, or among the canvases when drawn <see cref="OverScreen"/>.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// True to draw in the screen pass, among the canvases by <see cref="SortingOrder"/>, though still placed
    /// in the world by the main camera: feedback that must show over a screen made of UI.
    /// </summary>
    public bool OverScreen { get; set; }

    /// <inheritdoc />
    public DrawSpace Space => OverScreen ? DrawSpace.Screen : DrawSpace.World;

    /// <summary>The start colour, so fades and colour tweens drive new particles.</summary>
    Color IHasColor.Color
    {
        get => StartColor;
        set => StartColor = value;
    }

    /// <summary>True while new particles are emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while emitted particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    /// <summary>Particles alive now.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Starts emitting from the beginning: the burst at once, then the emission rate.</summary>
    public void Play()
    {
        EnsureBuffer();
        random = new SeededRandom(Seed);
        emissionDebt = 0f;
        emittingFor = 0f;
        IsEmitting = true;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => AliveCount = 0;

    /// <inheritdoc />
    protected internal override void OnCreated() => EnsureBuffer();

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => Stop(clear: true);

    /// <inheritdoc />
    protected internal override void OnFrame() => Simulate(Time.DeltaTime);
}
