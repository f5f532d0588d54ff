/*
 * Checks how a surface's progress is measured from its mask and when measuring stops. Each test
 * prepares a small surface, changes the mask through the card, then lets a frame or a direct
 * UpdateProgress call take the reading.
 */
using System.Numerics;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class EraseProgressTests
{
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void The_cut_off_variant_ignores_the_transparent_parts_of_the_picture(bool hasAlpha, float expected)
    {
        var f = new SurfaceFixture();
        // Left half transparent: erasing the right half finishes a picture with transparent parts.
        var picture = SurfaceFixture.Picture(64, 32, (x, _) => x < 32 ? (byte)0 : (byte)255);
        // The 32 pixel brush centred on (48, 16) clears the right half, 1024 of 2048 pixels. That
        // reads 0.5 over the whole picture, or 1 when the transparent half is left out, and
        // OnCompleted fires only for the latter.
        var manager = f.PreparedSurface("s", 64, 32, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(32), picture: picture, hasAlpha: hasAlpha);
        var completed = new List<float>();
        manager.Progress!.OnCompleted += completed.Add;

        manager.Card!.ScratchHole(new Vector2(48, 16));
        f.Host.RunFrames(1);

        Assert.Equal(expected, manager.Progress.GetProgress());
        Assert.Equal(hasAlpha ? [1f] : [], completed);
    }

    [Fact]
    public void Completion_stops_measuring_until_the_mode_changes()
    {
        var f = new SurfaceFixture();
        var manager = f.PreparedSurface("s", 32, 32, ScratchMode.Erase, brush: SurfaceFixture.HardBrush(8));
        manager.SetProcessing(true);
        var card = manager.Card!;
        var progress = manager.Progress!;

        card.FillInstantly();
        progress.UpdateProgress();
        Assert.True(progress.isCompleted);

        // The mask is whole again, yet the reading stays at 1 because a completed progress no
        // longer measures.
        card.ClearInstantly();
        progress.UpdateProgress();
        f.Host.RunFrames(1);
        Assert.Equal(1f, progress.currentProgress);

        // The new mode is picked up on the next frame, which clears isCompleted and switches the
        // eraser's blend operation.
        card.Mode = ScratchMode.Restore;
        f.Host.RunFrames(1);
        Assert.False(progress.isCompleted);
        Assert.Equal(ScratchMode.Restore, progress.scratchMode);
        Assert.Equal(ScratchBrush.ReverseSubtract, card.Eraser!.BlendOpValue);
    }
}
