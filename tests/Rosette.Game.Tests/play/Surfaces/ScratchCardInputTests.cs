using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class ScratchCardInputTests
{
    // The camera shows 100 screen pixels per unit with the world origin at the screen centre (360, 640);
    // a 200 x 100 picture at 200 pixels per unit is 1 x 0.5 units, centred on the origin.
    private static Vector2 Screen(Vector2 world) => new(360 + (world.X * 100), 640 + (world.Y * 100));

    private static (SurfaceFixture F, ScratchCardManager Rubbed, Transform Tip) ActiveSurface()
    {
        var f = new SurfaceFixture();
        var manager = f.AddSurface("rubbed", 200, 100, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(10));
        var tip = f.World.CreateObject("tip").Transform;
        manager.SetUp(tip, 1f);
        manager.SetProcessing(true);
        return (f, manager, tip);
    }

    [Fact]
    public void The_first_sample_of_a_touch_stamps_at_the_tool_tip_and_the_next_draws_a_stroke()
    {
        var (f, manager, tip) = ActiveSurface();
        var reference = f.PreparedSurface("reference", 200, 100, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(10)).Card!;
        tip.Position = new Vector3(-0.25f, 0f, 0f); // picture pixel (50, 50)

        f.Host.Touch.Press(3, new Vector2(700, 100)); // the finger is far away: only the tip counts
        f.Host.RunFrames(2);
        reference.ScratchHole(new Vector2(50, 50));
        Assert.Equal(reference.RenderTexture!.Pixels, manager.Card!.RenderTexture!.Pixels);

        tip.Position = new Vector3(0.25f, 0f, 0f); // picture pixel (150, 50)
        f.Host.Touch.Move(3, new Vector2(710, 100));
        f.Host.RunFrames(1);
        reference.ScratchLine(new Vector2(50, 50), new Vector2(150, 50));
        Assert.Equal(reference.RenderTexture!.Pixels, manager.Card.RenderTexture.Pixels);
        Assert.True(manager.Card.IsScratching);

        f.Host.Touch.Release(3);
        f.Host.RunFrames(1);
        Assert.False(manager.Card.IsScratching);
    }

    [Fact]
    public void Progress_follows_rubbing_and_is_not_measured_again_once_the_mask_rests()
    {
        var (f, manager, tip) = ActiveSurface();
        tip.Position = Vector3.Zero;
        f.Host.Touch.Press(0, Screen(Vector2.Zero));
        f.Host.RunFrames(2);
        Assert.Equal(100f / (200 * 100), manager.CurrentProgress, 6);

        f.Host.Touch.Release(0);
        f.Host.RunFrames(1);
        Assert.False(manager.Card!.IsScratched);
        manager.Progress!.currentProgress = 0.7f;
        f.Host.RunFrames(3);
        Assert.Equal(0.7f, manager.CurrentProgress);
    }

    [Theory]
    [InlineData(9, true, false)] // slot 10 is beyond the ten slots
    [InlineData(2, false, false)] // input switched off
    [InlineData(2, true, true)]
    public void Touches_paint_only_in_a_slot_and_while_input_is_on(int fingerId, bool inputEnabled, bool paints)
    {
        var (f, manager, tip) = ActiveSurface();
        manager.InputEnabled = inputEnabled;
        tip.Position = Vector3.Zero;

        f.Host.Touch.Press(fingerId, Screen(Vector2.Zero));
        f.Host.RunFrames(3);

        Assert.Equal(paints, SurfaceFixture.PaintedPixels(manager.Card!.RenderTexture!) > 0);
    }

    [Fact]
    public void A_rotated_and_scaled_surface_maps_the_tip_to_its_own_pixels()
    {
        var f = new SurfaceFixture();
        var manager = f.AddSurface("s", 200, 100, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(2));
        manager.SpriteCard!.Transform.LocalRotation = 90f;
        manager.SpriteCard.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var tip = f.World.CreateObject("tip").Transform;
        manager.SetUp(tip, 1f);
        manager.SetProcessing(true);
        // Picture pixel (150, 75) lies at local (0.25, 0.125); turned a quarter and doubled: world (-0.25, 0.5).
        tip.Position = new Vector3(-0.25f, 0.5f, 0f);

        f.Host.Touch.Press(0, Screen(Vector2.Zero));
        f.Host.RunFrames(2);

        var mask = manager.Card!.RenderTexture!;
        Assert.Equal(4, SurfaceFixture.PaintedPixels(mask));
        Assert.Equal(255, mask.Pixels![((((100 - 1 - 75) * 200) + 150) * 4)]);
    }
}
