/*
 * Exercises StateAnimation and its curves by advancing a GameHost through simulated time and
 * reading the properties they drive. The constructor prepares one object with a one-second "Slide"
 * state, and completions are gathered in a list. xUnit builds a new instance for each test, so
 * neither playback time nor that list carries over.
 */
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Animation;

public sealed class StateAnimationTests
{
    private readonly GameHost host = new();
    private readonly SceneObject obj;
    private readonly StateAnimation animation;
    private readonly List<string> completed = [];

    public StateAnimationTests()
    {
        obj = host.World.CreateObject("button");
        animation = obj.AddComponent<StateAnimation>();
        animation.StateCompleted = completed.Add;
        // X runs from 0 to 10 in one second, so half a second in it should be near 5.
        animation.AddState("Slide").AddCurve(AnimatedProperty.LocalPositionX).Key(0f, 0f).Key(1f, 10f);
    }

    [Fact]
    public void Play_restarts_a_state_from_its_start()
    {
        animation.Play("Slide");
        host.RunSeconds(0.5);
        Assert.InRange(obj.Transform.LocalPosition.X, 4.5f, 5.5f);

        animation.Play("Slide");
        // No frame has run since Play, so the call itself must have written the first key's value.
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        host.RunSeconds(0.75);
        // 0.5 s and 0.75 s add up to more than the state's length; an empty list proves that the
        // second Play reset the clock.
        Assert.Empty(completed);
        Assert.True(animation.IsPlaying);

        host.RunSeconds(0.3);
        Assert.Equal(["Slide"], completed);
        Assert.False(animation.IsPlaying);
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        // Another second after the end must not report the completion again.
        host.RunSeconds(1);
        Assert.Single(completed);
    }

    [Fact]
    public void A_disabled_animation_holds_still_and_starts_its_state_when_enabled()
    {
        animation.Enabled = false;
        animation.Play("Slide");
        host.RunSeconds(0.5);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);

        // Moved away from the curve's start, so the jump back to 0 on enabling can be told from a
        // position left alone.
        obj.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        animation.Enabled = true;
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        host.RunSeconds(0.5);
        Assert.InRange(obj.Transform.LocalPosition.X, 4.5f, 5.5f);
    }

    [Fact]
    public void Curves_drive_children_alpha_and_active_with_their_interpolation()
    {
        var icon = host.World.CreateObject("icon", obj);
        var sprite = icon.AddComponent<SpriteRenderer>();
        var state = animation.AddState("Show", loop: true);
        // A stepped curve holds the last key reached: alpha is 0 at 0.25 s and 1 at 0.75 s, with
        // nothing in between.
        state.AddCurve(AnimatedProperty.ColorAlpha, "icon", CurveInterpolation.Stepped).Key(0f, 0f).Key(0.5f, 1f).Key(1f, 1f);
        state.AddCurve(AnimatedProperty.LocalScale, "icon", CurveInterpolation.Smooth).Key(0f, 1f).Key(1f, 3f);
        state.AddCurve(AnimatedProperty.Active, "icon", CurveInterpolation.Stepped).Key(0f, 1f).Key(0.8f, 0f);

        animation.Play("Show");
        host.RunSeconds(0.25);
        Assert.Equal(0f, sprite.Color.A);
        // Linear easing would give 1.5 here, outside the range; a smoothstep gives about 1.31.
        Assert.InRange(icon.Transform.LocalScale.X, 1.2f, 1.45f);
        host.RunSeconds(0.5);
        Assert.Equal(1f, sprite.Color.A);
        Assert.True(icon.ActiveSelf);
        // This brings the state to about 0.85 s, past the key at 0.8 s that switches the icon off.
        host.RunSeconds(0.1);
        Assert.False(icon.ActiveSelf);

        // At about 1.1 s the loop has wrapped to 0.1 s, so the icon is on again. The pass counts
        // as completed although the state goes on playing.
        host.RunSeconds(0.25);
        Assert.Equal(["Show"], completed);
        Assert.True(icon.ActiveSelf);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        var logs = new RecordingLogger();
        var logged = new GameHost(logs: logs);
        var other = logged.World.CreateObject("other").AddComponent<StateAnimation>();

        Assert.False(other.Play("Missing"));
        Assert.Null(other.CurrentState);
        Assert.Contains(logs.Texts, line => line.Contains("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_given_out_of_order_are_read_in_time_order()
    {
        var curve = new PropertyCurve { Keys = [new CurveKey(1f, 10f), new CurveKey(0f, 0f)] };

        Assert.Equal(5f, curve.Evaluate(0.5f));
        // Outside the keyed times the nearest end key's value holds; nothing is extrapolated.
        Assert.Equal((0f, 10f), (curve.Evaluate(-1f), curve.Evaluate(2f)));
    }
}
