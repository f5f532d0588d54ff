/*
 * Paints prepared cards by direct ScratchHole and ScratchLine calls and checks the mask's size,
 * the pixels covered and the running progress mean. No frames are run: a call paints at once, so
 * assertions can follow it directly. Positions and brush sizes are given in picture pixels and
 * shrink by the quality on each axis, so an 8-pixel brush on Medium paints 4 x 4 mask pixels.
 */
using System.Numerics;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class ScratchCardRendererTests
{
    [Theory]
    [InlineData(Quality.High, 512, 256)]
    [InlineData(Quality.Medium, 256, 128)]
    [InlineData(Quality.Low, 128, 64)]
    public void Mask_is_the_picture_divided_by_the_quality(Quality quality, int width, int height)
    {
        var mask = new SurfaceFixture().PreparedSurface("s", 512, 256, ScratchMode.Erase, quality).Card!.RenderTexture!;

        Assert.Equal((width, height), (mask.Width, mask.Height));
        Assert.Equal(width * height * 4, mask.Pixels!.Length);
    }

    [Fact]
    public void A_stroke_of_three_pixels_on_medium_draws_one_stamp_at_its_start_and_one_pixel_draws_none()
    {
        var f = new SurfaceFixture();
        var stroked = f.PreparedSurface("stroke", 512, 256, ScratchMode.Erase, Quality.Medium, SurfaceFixture.HardBrush(8)).Card!;
        var stamped = f.PreparedSurface("stamp", 512, 256, ScratchMode.Erase, Quality.Medium, SurfaceFixture.HardBrush(8)).Card!;
        var short1 = f.PreparedSurface("short", 512, 256, ScratchMode.Erase, Quality.Medium, SurfaceFixture.HardBrush(8)).Card!;
        var before = short1.RenderTexture!.Version;

        // The stamp count is the length divided by the quality step, rounded down: 3 / 2 gives one
        // stamp, at the start, while the 1-pixel stroke below gives 1 / 2, so none, and must leave
        // even the version untouched.
        stroked.ScratchLine(new Vector2(10, 10), new Vector2(10, 13));
        stamped.ScratchHole(new Vector2(10, 10));
        short1.ScratchLine(new Vector2(10, 10), new Vector2(10, 11));

        Assert.Equal(16, SurfaceFixture.PaintedPixels(stamped.RenderTexture!));
        Assert.Equal(stamped.RenderTexture!.Pixels, stroked.RenderTexture!.Pixels);
        Assert.Equal(0, SurfaceFixture.PaintedPixels(short1.RenderTexture!));
        Assert.Equal(before, short1.RenderTexture!.Version);
    }

    [Fact]
    public void A_stamp_of_a_128_pixel_brush_at_radius_0_2_covers_a_fortieth_of_a_1024_pixel_surface()
    {
        var f = new SurfaceFixture();
        var card = f.PreparedSurface("s", 1024, 64, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(128)).Card!;
        // The stamp is 128 * 0.2 = 25.6 pixels wide, and 1024 / 25.6 = 40.
        card.BrushScale = new Vector2(0.2f, 0.2f);

        card.ScratchHole(new Vector2(512, 32));

        var mask = card.RenderTexture!;
        var row = mask.Height / 2;
        // Counts along the middle row, which the stamp's centre crosses. A pixel is painted when
        // its centre lies inside the stamp, here between 499.2 and 524.8.
        var across = Enumerable.Range(0, mask.Width).Count(x => mask.Pixels![((row * mask.Width) + x) * 4] != 0);
        Assert.Equal(26, across); // 25.6 pixels: centres 499.5 … 524.5
    }

    [Fact]
    public void A_stamp_wholly_outside_is_not_drawn_and_one_overlapping_an_edge_is_clipped()
    {
        var f = new SurfaceFixture();
        var card = f.PreparedSurface("s", 64, 64, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(8)).Card!;

        // The brush reaches 4 pixels each way, so this stamp ends at x = -16, and the line after
        // it lies wholly past the 64-pixel edges.
        card.ScratchHole(new Vector2(-20, 30));
        card.ScratchLine(new Vector2(100, 100), new Vector2(120, 100));
        Assert.Equal(0, SurfaceFixture.PaintedPixels(card.RenderTexture!));

        // Centred on the corner, the stamp spans -4 to 4 on both axes, and only its 4 x 4 quarter
        // inside the mask is painted.
        card.ScratchHole(new Vector2(0, 0));
        Assert.Equal(16, SurfaceFixture.PaintedPixels(card.RenderTexture!));
    }

    [Theory]
    [InlineData(ScratchMode.Erase, Quality.High, false, 1)]
    [InlineData(ScratchMode.Restore, Quality.Medium, false, 2)]
    [InlineData(ScratchMode.Erase, Quality.Low, true, 3)]
    [InlineData(ScratchMode.Restore, Quality.High, true, 4)]
    public void Progress_is_the_mean_mask_value_after_random_painting(ScratchMode mode, Quality quality, bool cutOff, int seed)
    {
        var f = new SurfaceFixture();
        // A picture with a transparent disc in the middle, for the cut-off variant.
        var picture = SurfaceFixture.Picture(200, 120, (x, y) => (x - 100) * (x - 100) + (y - 60) * (y - 60) < 40 * 40 ? (byte)0 : (byte)255);
        var manager = f.PreparedSurface("s", 200, 120, mode, quality, ScratchBrush.SoftRound(24, 24), picture, cutOff);
        var card = manager.Card!;
        // Restoring takes value away from the mask, so it needs a full one to start from; on an
        // empty mask the mean would stay at 0.
        if (mode == ScratchMode.Restore) card.FillInstantly();
        var q = (int)quality;
        // With the cut-off, a mask pixel counts only if the picture's alpha under its centre is at
        // least 0.33. On Low, mask column 10 looks at picture column (int)(10.5 * 4) = 42;
        // Math.Min keeps the lookup inside the picture.
        Func<int, int, bool>? counts = cutOff
            ? (x, y) => picture.Pixels![(((Math.Min((int)((y + 0.5f) * q), 119) * 200) + Math.Min((int)((x + 0.5f) * q), 199)) * 4) + 3] >= 0.33f * 255
            : null;
        var random = new Random(seed);
        // Reaches 30 pixels past the picture on each side, so clipped and wholly missed stamps are
        // mixed in; the fixed seed makes a failure repeatable.
        Vector2 Anywhere() => new(random.Next(-30, 230), random.Next(-30, 150));

        for (var i = 0; i < 60; i++)
        {
            card.BrushScale = new Vector2(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble());
            if (i % 3 == 0) card.ScratchHole(Anywhere());
            else card.ScratchLine(Anywhere(), Anywhere());
            // Recounted after each stroke rather than once at the end, so a mean that drifts from
            // the mask is caught at the stroke that caused it.
            Assert.Equal(SurfaceFixture.Recount(card.RenderTexture!, counts), card.Progress!.Mean, 5);
        }
        Assert.InRange(card.Progress!.Mean, 0.01f, 0.99f);
    }
}
