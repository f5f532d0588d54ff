/*
 * Runs particle effects in a real host with a fixed frame time and checks them through their
 * counters and the quads in the draw list. Each test creates a stopped effect through the helper,
 * adjusts it, calls Play and then runs frames, since the draw list shows the last frame run. Small
 * helpers pick out quads and turn them into positions that can be compared.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    // A frame of 1/64 s is exact in binary, so emission and ageing land on exact frames.
    private const double Frame = 1.0 / 64.0;
    private readonly GameHost host = new();
    private readonly Camera camera;
    /// <summary>
    /// Its texture also serves to tell particle quads from others in the draw list.
    /// </summary>
    private readonly Sprite sprite = new("dot", new Texture("dot", 8, 8), new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    public ParticleEffectTests()
    {
        camera = host.World.CreateObject("camera").AddComponent<Camera>();
    }

    [Fact]
    public void Particles_are_emitted_at_the_rate_and_expire_after_their_lifetime()
    {
        // A rate of 16 a second gives one particle every 4 frames, and half a second is 32 frames,
        // so 32 / 4 = 8 are alive at once.
        var effect = CreateEffect(rate: 16f, lifetime: 0.5f);
        effect.Play();

        host.RunFrames(64, Frame);

        // Emitted every 4th frame; those of the last half second are alive.
        Assert.Equal(8, effect.AliveCount);
        // A plain Stop ends emission but lets living particles finish. The newest was emitted on
        // the last frame, so it is still there after 31 more and gone after the 32nd, when the
        // effect also stops playing.
        effect.Stop();
        host.RunFrames(31, Frame);
        Assert.Equal(1, effect.AliveCount);
        Assert.True(effect.IsPlaying);
        host.RunFrames(1, Frame);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_burst_is_emitted_at_once_and_capped_by_the_buffer()
    {
        var effect = CreateEffect(rate: 0f, lifetime: 1f);
        effect.Burst = 100;
        effect.MaxParticles = 10;
        effect.Play();

        host.RunFrames(1, Frame);

        Assert.Equal(10, effect.AliveCount);
        Assert.Equal(10, QuadCount());
        // These 64 frames last exactly the one second of lifetime. With a rate of zero nothing
        // replaces the burst, so the count falls to zero.
        host.RunFrames(64, Frame);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void Replaying_with_the_same_seed_repeats_the_same_particles()
    {
        var effect = CreateEffect(rate: 32f, lifetime: 2f);
        effect.StartSpeed = 2f;
        effect.Play();
        host.RunFrames(20, Frame);
        var first = Corners();

        // Clearing removes the particles of the first run, so the second starts empty and its
        // quads can be matched one by one in draw order.
        effect.Stop(clear: true);
        effect.Play();
        host.RunFrames(20, Frame);

        Assert.Equal(first, Corners());
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 2f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void Local_particles_follow_the_parent_and_world_particles_stay(ParticleSpace space, float shift)
    {
        var parent = host.World.CreateObject("tool");
        // The effect is a child of the object that moves later, so any shift in the particle comes
        // through the parent.
        var effect = CreateEffect(rate: 0f, lifetime: 5f, parent);
        effect.SimulationSpace = space;
        effect.StartSpeed = 0f;
        // A single particle without speed stays put by itself and leaves the one quad that Centre
        // needs.
        effect.Burst = 1;
        effect.Play();
        host.RunFrames(1, Frame);
        var before = Centre();

        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        host.RunFrames(1, Frame);

        var moved = (Centre() - before) / camera.PixelsPerUnit;
        Assert.Equal(shift, moved.X, 4);
        Assert.Equal(0f, moved.Y, 4);
    }

    [Fact]
    public void Gravity_pulls_particles_and_start_colour_and_scale_apply_to_new_ones()
    {
        var effect = CreateEffect(rate: 0f, lifetime: 5f);
        effect.StartSpeed = 0f;
        effect.Gravity = new Vector2(0f, -4f);
        effect.StartColor = new Color(1f, 0f, 0f);
        // The scale applies to both size and movement: the start size of 0.2 is drawn 0.1 wide,
        // and a fall of 0.5 shows as 0.25.
        effect.Transform.LocalScale = new Vector3(0.5f);
        effect.Burst = 1;
        effect.Play();
        host.RunFrames(1, Frame);
        var start = Centre();

        // 32 frames are half a second. The range below leaves room for the difference between
        // stepping by frames and the exact formula.
        host.RunFrames(32, Frame);

        var fall = (Centre().Y - start.Y) / camera.PixelsPerUnit; // screen y points down
        Assert.InRange(fall, 0.2f, 0.3f); // about ½ · 4 · 0.5² at half scale
        var quad = host.World.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        Assert.Equal(new Color(1f, 0f, 0f), quad.Color);
        Assert.Equal(0.1f * camera.PixelsPerUnit, quad.P1.X - quad.P0.X, 3);
    }

    [Fact]
    public void Deactivating_the_effect_clears_it_and_activating_plays_it_again()
    {
        var effect = CreateEffect(rate: 0f, lifetime: 5f);
        effect.Burst = 3;
        effect.Play();
        host.RunFrames(1, Frame);

        // No frame runs between these steps, so clearing and the new burst must both happen inside
        // SetActive.
        effect.Owner.SetActive(false);
        Assert.Equal(0, effect.AliveCount);
        effect.Owner.SetActive(true);

        Assert.Equal(3, effect.AliveCount);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void Over_the_screen_the_particles_draw_after_the_canvases_where_the_camera_puts_them()
    {
        var canvas = host.World.CreateObject("canvas");
        canvas.AddComponent<Rosette.Engine.Ui.Canvas>();
        var backdrop = host.World.CreateObject("backdrop", canvas);
        var rect = backdrop.AddComponent<Rosette.Engine.Ui.RectTransform>();
        // Anchors from zero to one stretch the backdrop over the whole canvas, which gives a
        // canvas quad to compare the order with.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        backdrop.AddComponent<Rosette.Engine.Ui.Image>();
        var effect = CreateEffect(rate: 0f, lifetime: 5f);
        effect.Transform.Position = new Vector3(1f, 2f, 0f);
        effect.StartSpeed = 0f;
        effect.Burst = 1;
        effect.Play();
        host.RunFrames(1, Frame);
        // Positions in the draw list stand for drawing order, so a lower index is drawn
        // underneath.
        var (underAt, under) = Particle();
        Assert.True(underAt < Backdrop(), "a world effect draws under the canvases");

        // Switched while the same motionless particle is alive, so its corners must stay where
        // they were and its place in the list alone may change.
        effect.OverScreen = true;
        host.RunFrames(1, Frame);

        var (overAt, over) = Particle();
        Assert.True(overAt > Backdrop(), "an effect over the screen draws after the canvases");
        Assert.Equal(under.P0, over.P0);
        Assert.Equal(under.P2, over.P2);
    }

    private (int At, DrawCommand Quad) Particle()
    {
        var commands = host.World.DrawList.Commands.ToArray();
        // With no particle drawn the index is -1 and the array access below throws, which fails
        // the test.
        int at = Array.FindIndex(commands, c => c.Kind == DrawKind.Quad && c.Texture == sprite.Texture);
        return (at, commands[at]);
    }

    /// <summary>
    /// Takes the first quad with another texture, which is the backdrop as long as nothing else in
    /// the scene draws quads.
    /// </summary>
    private int Backdrop() =>
        Array.FindIndex(host.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Quad && c.Texture != sprite.Texture);

    private ParticleEffect CreateEffect(float rate, float lifetime, SceneObject? parent = null)
    {
        var effect = host.World.CreateObject("effect", parent).AddComponent<ParticleEffect>();
        // Stops and empties the effect before its settings change, so that a test's own Play
        // starts from these values.
        effect.Stop(clear: true);
        effect.Sprite = sprite;
        effect.EmissionRate = rate;
        effect.StartLifetime = lifetime;
        effect.StartSize = 0.2f;
        return effect;
    }

    private int QuadCount() => host.World.DrawList.Commands.ToArray().Count(c => c.Kind == DrawKind.Quad);

    /// <summary>
    /// Copies the first corner of each quad, so the result can be kept while later frames replace
    /// the draw list.
    /// </summary>
    private Vector2[] Corners() =>
        host.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).Select(c => c.P0).ToArray();

    /// <summary>
    /// P0 and P2 are opposite corners, so their mean is the middle in screen pixels. Single throws
    /// unless exactly one quad was drawn.
    /// </summary>
    private Vector2 Centre()
    {
        var quad = host.World.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Quad);
        return (quad.P0 + quad.P2) / 2f;
    }
}
