/*
 * Drives EffectTouch through simulated taps and checks which unit lies under the finger and when
 * it is hidden. One case builds the template by hand in the fixture's world, the other
 * instantiates the prefab that EffectTouchBuild registers. Both read effectTouchTemplate after a
 * tap to get the unit shown last, then run time on until its animation is over.
 */
using System.Numerics;
using Rosette.Engine.Skeletal;
using Rosette.Game.Play;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class EffectTouchTests
{
    [Fact]
    public void Tap_units_show_under_the_finger_hide_after_their_animation_and_are_reused()
    {
        var f = new PlayFixture(1).Enter(0);
        var template = f.World.CreateTemplate("Tap Unit");
        var rig = template.AddComponent<SkeletonAnimation>();
        rig.SkeletonName = "tool";
        template.AddComponent<EffectTouchTemplate>().sa = rig;
        var touch = f.World.CreateObject("EffectTouch").AddComponent<EffectTouch>();
        touch.unitTemplate = template;

        // Each pass waits 0.3 s, long enough for the unit to hide, so the next tap finds it free
        // and the count stays at 1 after four taps.
        for (int i = 0; i < 4; i++)
        {
            f.Game.Host.Tap(f.ScreenOf(new Vector2(1f, 2f)));
            Assert.True(touch.effectTouchTemplate!.Owner.ActiveSelf);
            Assert.Equal(1f, touch.effectTouchTemplate.Transform.Position.X, 3);
            f.Game.Host.RunSeconds(0.3);
            Assert.False(touch.effectTouchTemplate.Owner.ActiveSelf);
        }

        Assert.Equal(1, touch.UnitCount);
        f.Game.Host.Tap(f.ScreenOf(Vector2.Zero));
        // No time is run after the previous tap, so its unit is still busy and a second one has to
        // be made.
        f.Game.Host.Tap(f.ScreenOf(Vector2.One));
        Assert.Equal(2, touch.UnitCount);
    }

    [Fact]
    public void The_composed_touch_effect_shows_a_burst_under_each_tap_for_a_moment()
    {
        var f = new PlayFixture(1).Enter(0);
        EffectTouchBuild.RegisterIfMissing(f.World);
        var touch = f.World.Instantiate(f.World.Resources.Load(EffectTouchBuild.Path)!).GetComponent<EffectTouch>()!;

        f.Game.Host.Tap(f.ScreenOf(new Vector2(-1f, 1f)));
        var unit = touch.effectTouchTemplate!;
        Assert.True(unit.Owner.ActiveSelf);
        Assert.Equal(-1f, unit.Transform.Position.X, 3);
        f.Game.Host.RunSeconds(0.35);
        Assert.False(unit.Owner.ActiveSelf);
        f.Game.Host.Tap(f.ScreenOf(Vector2.Zero));
        // Being the same object, and not just an equal one, shows that the hidden unit was taken
        // up again.
        Assert.Same(unit, touch.effectTouchTemplate);
    }
}
