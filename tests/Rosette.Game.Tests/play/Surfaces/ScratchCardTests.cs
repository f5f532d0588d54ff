/*
 * Treats a card's mask as a whole: a saved picture is loaded and read back, and a reset swaps in a
 * new mask. The first test runs no frame, so it asks the meter for a reading itself; the second
 * needs one processed frame for the clearing.
 */
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class ScratchCardTests
{
    [Fact]
    public void A_mask_picture_is_copied_in_scaled_and_read_back_as_a_copy()
    {
        var f = new SurfaceFixture();
        var manager = f.PreparedSurface("s", 64, 32, ScratchMode.Erase, ScratchCard.Quality.Medium);
        var card = manager.Card!;
        // Top half hidden, bottom half shown, at twice the mask's size.
        var picture = Texture.CreateWritable("saved", 64, 32);
        // Rows run from the top, so the first 64 * 16 * 4 bytes are the upper 16 of 32 rows; half
        // the mask full gives progress 0.5.
        for (var i = 0; i < 64 * 16 * 4; i++) picture.Pixels![i] = 255;

        card.SetScratchTexture(picture);
        manager.Progress!.UpdateProgress();
        var copy = card.GetScratchTexture()!;

        Assert.Equal(0.5f, manager.CurrentProgress);
        Assert.Equal((32, 16), (copy.Width, copy.Height));
        Assert.Equal(card.RenderTexture!.Pixels, copy.Pixels);
        Assert.NotSame(card.RenderTexture.Pixels, copy.Pixels);
        Assert.Equal(255, copy.Pixels![0]);
        Assert.Equal(0, copy.Pixels[^1]);
    }

    [Fact]
    public void A_reset_mask_replaces_the_one_drawn_and_is_cleared_on_the_next_processed_frame()
    {
        var f = new SurfaceFixture();
        var manager = f.PreparedSurface("s", 16, 16, ScratchMode.Erase);
        var card = manager.Card!;
        var old = card.RenderTexture;

        manager.ResetScratchCard();
        // Fills the new mask, so that finding it empty later proves the frame cleared it.
        card.FillInstantly();
        manager.SetProcessing(true);
        f.Host.RunFrames(1);

        Assert.NotSame(old, card.RenderTexture);
        // The displayed surface must switch to the new mask too, or it would go on showing the old
        // one.
        Assert.Same(card.RenderTexture, card.ScratchSurface!.MaskTex);
        Assert.Equal(0, SurfaceFixture.PaintedPixels(card.RenderTexture!));
    }
}
