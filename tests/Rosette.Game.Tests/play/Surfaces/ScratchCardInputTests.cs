/*
 * Drives surfaces through simulated touches and stepped frames, then checks what lands in the
 * mask. Each test builds a surface, hands it a tip transform through SetUp, turns processing on,
 * places the tip, presses and runs frames. The touch only says that rubbing goes on; where the
 * paint falls comes from the tip. Expected results come from counted pixels, from snapshots, or
 * from a second card painted by direct ScratchHole and ScratchLine calls.
 */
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

    /// <summary>
    /// High quality keeps the mask at picture size and the brush scale is 1, so one stamp of this
    /// hard brush fills exactly 10 x 10 mask pixels.
    /// </summary>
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
        // PreparedSurface leaves processing off, so the touches below do not reach this card and
        // only the direct calls paint it.
        var reference = f.PreparedSurface("reference", 200, 100, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(10)).Card!;
        tip.Position = new Vector3(-0.25f, 0f, 0f); // picture pixel (50, 50)

        f.Host.Touch.Press(3, new Vector2(700, 100)); // the finger is far away: only the tip counts
        f.Host.RunFrames(2);
        reference.ScratchHole(new Vector2(50, 50));
        Assert.Equal(reference.RenderTexture!.Pixels, manager.Card!.RenderTexture!.Pixels);

        tip.Position = new Vector3(0.25f, 0f, 0f); // picture pixel (150, 50)
        f.Host.Touch.Move(3, new Vector2(710, 100));
        f.Host.RunFrames(1);
        // The stroke must begin at the previous tip position, so the reference line runs from
        // pixel 50 to 150 although the finger itself moved just 10 screen pixels.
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
        // One stamp of 10 x 10 on a mask of 200 x 100 gives 100 / 20000 = 0.005; the second frame
        // with a still tip adds nothing.
        Assert.Equal(100f / (200 * 100), manager.CurrentProgress, 6);

        f.Host.Touch.Release(0);
        f.Host.RunFrames(1);
        Assert.False(manager.Card!.IsScratched);
        // Plants a reading that the mask does not hold. A fresh measurement would put 0.005 back,
        // so 0.7 surviving three frames shows that the meter left a resting mask alone.
        manager.Progress!.currentProgress = 0.7f;
        f.Host.RunFrames(3);
        Assert.Equal(0.7f, manager.CurrentProgress);
    }

    [Fact]
    public void A_tip_held_still_stamps_nothing_new_and_a_move_shorter_than_the_spacing_waits_for_more()
    {
        var f = new SurfaceFixture();
        // A soft brush leaves partly covered pixels that a repeated stamp could still change; a
        // hard one fills them at once and would hide the repeat.
        var manager = f.AddSurface("rubbed", 200, 100, ScratchMode.Erase, brush: ScratchBrush.SoftRound(40, 40));
        var tip = f.World.CreateObject("tip").Transform;
        manager.SetUp(tip, 1f);
        manager.SetProcessing(true);
        var mask = manager.Card!.RenderTexture!;
        Assert.Equal(5f, manager.Card.StampSpacing); // an eighth of the 40-pixel stamp
        tip.Position = new Vector3(-0.25f, 0f, 0f); // picture pixel (50, 50)

        f.Host.Touch.Press(0, Screen(Vector2.Zero));
        f.Host.RunFrames(2);
        // Taken as a copy, because later strokes may paint into the same array and the comparison
        // would then compare it with itself.
        var stamped = mask.Pixels!.ToArray();
        var version = mask.Version;
        f.Host.RunFrames(30);
        Assert.Equal(stamped, mask.Pixels);
        Assert.Equal(version, mask.Version);
        Assert.False(manager.Card.IsScratched);

        tip.Position = new Vector3(-0.25f + (4f / 200f), 0f, 0f); // 4 pixels on: short of the spacing
        f.Host.RunFrames(1);
        Assert.Equal(stamped, mask.Pixels);
        // Distance counts from the last stamp, not from the last frame's tip. This move is only 2
        // pixels on from the one before, yet 6 from the stamp, which passes the spacing of 5.
        tip.Position = new Vector3(-0.25f + (6f / 200f), 0f, 0f); // 6 pixels from the stamp: one stroke from it
        f.Host.RunFrames(1);
        Assert.NotEqual(stamped, mask.Pixels);
        Assert.True(manager.Card.IsScratched);
    }

    /// <summary>
    /// Compares frame-driven rubbing, which may space its stamps more widely, with a dense
    /// reference, so that wider spacing cannot shift the player's progress by more than 0.01.
    /// </summary>
    [Theory]
    [InlineData(Quality.High, true)]
    [InlineData(Quality.High, false)]
    [InlineData(Quality.Medium, true)]
    [InlineData(Quality.Low, false)]
    public void Rubbing_reads_the_progress_of_stamps_one_quality_step_apart_within_a_hundredth(Quality quality, bool soft)
    {
        // Level 1's dirt: a 566 x 630 picture rubbed by a 400-pixel brush at radius 0.6, in rows 40
        // pixels apart at 12 pixels a frame; the reference lays a stamp every quality step of the way.
        const int width = 566, height = 630;
        var f = new SurfaceFixture();
        ScratchBrush Brush() => soft ? ScratchBrush.SoftRound(400, 400) : SurfaceFixture.HardBrush(400);
        var manager = f.AddSurface("rubbed", width, height, ScratchMode.Erase, quality, Brush());
        var reference = f.PreparedSurface("reference", width, height, ScratchMode.Erase, quality, Brush()).Card!;
        reference.BrushScale = new Vector2(0.6f, 0.6f);
        var tip = f.World.CreateObject("tip").Transform;
        manager.SetUp(tip, 0.6f);
        manager.SetProcessing(true);
        // The path snakes: even rows run x from 100 to 460, odd rows from 460 back to 100, so a
        // row change is a straight 40-pixel step up. That makes 31 points a row and 186 in all.
        var path = new List<Vector2>();
        for (var row = 0; row < 6; row++)
            for (var x = 100; x <= 460; x += 12)
                path.Add(new Vector2(row % 2 == 0 ? x : 560 - x, 140 + (row * 40)));

        tip.Position = World(path[0]);
        f.Host.Touch.Press(0, Screen(Vector2.Zero));
        f.Host.RunFrames(2);
        reference.ScratchHole(path[0]);
        var step = (int)quality;
        for (var k = 1; k < path.Count; k++)
        {
            tip.Position = World(path[k]);
            f.Host.RunFrames(1);
            // A 12-pixel move gives 12 stamps on High, 6 on Medium and 3 on Low. The loop leaves
            // out the end point, which the next stretch stamps as its start.
            var count = (int)(Vector2.Distance(path[k - 1], path[k]) / step);
            for (var i = 0; i < count; i++)
                reference.ScratchHole(path[k - 1] + ((path[k] - path[k - 1]) * i / count));
        }

        var expected = reference.Progress!.Mean;
        // Keeps the comparison meaningful: near 0 or 1 the two cards would agree however the
        // stamps were spaced.
        Assert.InRange(expected, 0.3f, 0.9f);
        Assert.InRange(manager.Card!.Progress!.Mean, expected - 0.01f, expected + 0.01f);

        // Turns a picture pixel into the world point above it: the middle, (283, 315), falls on
        // the origin.
        static Vector3 World(Vector2 pixel) => new((pixel.X - (width / 2f)) / 200f, (pixel.Y - (height / 2f)) / 200f, 0f);
    }

    /// <summary>
    /// The slot is the finger id plus one, so finger 9 is the first to fall outside while finger 2
    /// has a slot.
    /// </summary>
    [Theory]
    [InlineData(9, true, false)] // slot 10 is beyond the ten slots
    [InlineData(2, false, false)] // input switched off
    [InlineData(2, true, true)]
    public void Touches_paint_only_in_a_slot_and_while_input_is_on(int fingerId, bool inputEnabled, bool paints)
    {
        var (f, manager, tip) = ActiveSurface();
        // Written after ActiveSurface has turned processing on, so the case's value is the last
        // one set before the touch.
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
        // The 2 x 2 brush still covers four mask pixels: doubling the surface enlarges how it is
        // shown, not the stamp in its mask.
        Assert.Equal(4, SurfaceFixture.PaintedPixels(mask));
        // Stamp positions count y up from the bottom while mask rows run down from the top, so y
        // 75 is row 24; the red byte of column 150 is then at (24 * 200 + 150) * 4 = 19800.
        Assert.Equal(255, mask.Pixels![((((100 - 1 - 75) * 200) + 150) * 4)]);
    }
}
