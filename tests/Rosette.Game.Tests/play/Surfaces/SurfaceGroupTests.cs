/*
 * Follows surfaces that are finished together, with GroupRatio.Of giving the group's share done.
 * Erasing raises the mask's mean from 0, restoring lowers it from a full mask, and the ratio turns
 * both into a value growing from 0 to 1. Tests that paint directly must call UpdateProgress before
 * reading the ratio, since no frame does it for them.
 */
using System.Numerics;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class SurfaceGroupTests
{
    private const float Done = 0.8f;

    [Fact]
    public void A_restore_group_is_hidden_until_started_then_filled_with_its_span_measured()
    {
        var f = new SurfaceFixture();
        var group = new[]
        {
            f.PreparedSurface("a", 40, 40, ScratchMode.Restore, brush: SurfaceFixture.HardBrush(40)),
            f.PreparedSurface("b", 40, 40, ScratchMode.Restore, brush: SurfaceFixture.HardBrush(40)),
        };
        Assert.All(group, s => Assert.False(s.SpriteCard!.ActiveSelf));
        Assert.All(group, s => Assert.False(s.Card!.Enabled));

        foreach (var s in group)
        {
            // Processing also brings the hidden picture back; the fill then sets the full mask
            // from which restoring is measured, so the ratio starts at 0.
            s.SetProcessing(true);
            s.FillForRestore();
        }
        Assert.All(group, s => Assert.Equal(1f, s.MaxFinish));
        Assert.All(group, s => Assert.True(s.SpriteCard!.ActiveSelf));
        Assert.Equal(0f, Ratio(group, restore: true));

        // A 40-pixel brush centred on a 40-pixel surface clears it in one stamp: one surface done
        // and one untouched average to 0.5.
        group[0].Card!.ScratchHole(new Vector2(20, 20)); // the whole of surface a shows
        group[0].Progress!.UpdateProgress();
        Assert.Equal(0.5f, Ratio(group, restore: true));
    }

    [Fact]
    public void Finishing_an_erase_group_at_Next_gives_the_same_look_as_at_the_done_threshold()
    {
        var f = new SurfaceFixture();
        var byNext = ErasedGroup(f, "next", until: 0.6f);
        var byDone = ErasedGroup(f, "done", until: Done);

        foreach (var s in byNext.Concat(byDone))
        {
            // Both groups are filled while still processing and only then switched off; the frame
            // that follows comes before the completed flags and the ratio are read.
            s.FillInstantly();
            s.SetProcessing(false);
        }
        f.Host.RunFrames(1);

        foreach (var (a, b) in byNext.Zip(byDone))
            Assert.Equal(b.Card!.RenderTexture!.Pixels, a.Card!.RenderTexture!.Pixels);
        Assert.All(byNext.Concat(byDone), s => Assert.True(s.Progress!.isCompleted));
        Assert.Equal(1f, Ratio(byNext, restore: false));
        Assert.All(byNext, s => Assert.False(s.Card!.Enabled || s.InputEnabled));
    }

    private static float Ratio(ScratchCardManager[] group, bool restore) => GroupRatio.Of(group, restore);

    /// <summary>Two erase surfaces rubbed row by row until the group's ratio reaches <paramref name="until"/>.</summary>
    private static ScratchCardManager[] ErasedGroup(SurfaceFixture f, string name, float until)
    {
        var group = new[]
        {
            f.PreparedSurface(name + " a", 64, 64, ScratchMode.Erase, ScratchCard.Quality.Medium, SurfaceFixture.HardBrush(8)),
            f.PreparedSurface(name + " b", 64, 64, ScratchMode.Erase, ScratchCard.Quality.Medium, SurfaceFixture.HardBrush(8)),
        };
        Assert.All(group, s => Assert.Equal(1f, s.MaxFinish));
        // Each pass clears a band 8 pixels high on both 64-pixel surfaces, adding 1/8 to the
        // ratio: 0.6 is passed after five rows (0.625), 0.8 after seven (0.875). The line runs on
        // to x = 70 so that the right edge is covered.
        for (var row = 4; Ratio(group, restore: false) < until; row += 8)
        {
            foreach (var s in group)
            {
                s.Card!.ScratchLine(new Vector2(0, row), new Vector2(70, row));
                s.Progress!.UpdateProgress();
            }
        }
        Assert.InRange(Ratio(group, restore: false), until, 1f);
        return group;
    }
}
