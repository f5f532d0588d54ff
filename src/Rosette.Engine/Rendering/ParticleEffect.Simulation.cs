/*
 * Advances the particles by one time step: the live ones age and move first, then new ones are
 * emitted while emission is on. Live particles fill the front of the buffer, from 0 up to
 * AliveCount, and both removal and emission keep that range without gaps.
 */
using System.Numerics;

namespace Rosette.Engine.Rendering;

public sealed partial class ParticleEffect
{
    private void Simulate(float delta)
    {
        if (delta <= 0f || particles is null)
        {
            return;
        }
        // Ageing first frees slots for this step's emission and leaves new particles at age 0
        // until the next step. It also runs after emission stops, so the remaining particles live
        // out their time.
        Age(delta);
        if (!IsEmitting)
        {
            return;
        }
        emittingFor += delta;
        // Fractions carry over between steps: rate 10 and delta 0.25 owe 2.5, so 2 are emitted now
        // and 3 next time.
        emissionDebt += Math.Max(EmissionRate, 0f) * delta;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);
        // A Duration of zero or less never ends emission here.
        if (Duration > 0f && emittingFor >= Duration)
        {
            IsEmitting = false;
        }
    }

    private void Age(float delta)
    {
        var buffer = particles!;
        var gravity = Gravity * delta;
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref buffer[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for particles: the last one fills the hole.
                p = buffer[--AliveCount];
                // The index stays put so the particle just moved here is aged too.
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * delta;
            i++;
        }
    }

    private void Emit(int count)
    {
        if (particles is null)
        {
            return;
        }
        // Local particles start untransformed because drawing applies the object's transform;
        // applying it here as well would count it twice.
        var local = SimulationSpace == ParticleSpace.Local;
        var origin = local ? Vector2.Zero : Flat(Transform.Position);
        var scale = local ? 1f : MathF.Abs(Transform.LossyScale.X);
        var turn = local ? 0f : Transform.Rotation;
        // Particles beyond the free slots are dropped, not owed to a later step.
        count = Math.Min(count, particles.Length - AliveCount);
        for (var i = 0; i < count; i++)
        {
            // The spread is centred on the direction: direction 90 with spread 60 gives angles
            // from 60 up to 120 degrees.
            var degrees = Direction + turn + (random.NextSingle() - 0.5f) * Math.Clamp(Spread, 0f, 360f);
            var radians = degrees * (MathF.PI / 180f);
            particles[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (StartSpeed * scale),
                Lifetime = Math.Max(StartLifetime, 0f),
                Size = StartSize * scale,
                Color = StartColor,
            };
        }
    }

    private void EnsureBuffer()
    {
        // A changed capacity replaces the buffer and discards the live particles.
        var capacity = Math.Max(MaxParticles, 0);
        if (particles is not null && particles.Length == capacity)
        {
            return;
        }
        particles = new Particle[capacity];
        AliveCount = 0;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
