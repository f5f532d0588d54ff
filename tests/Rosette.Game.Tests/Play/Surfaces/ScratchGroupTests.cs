/*
 * Checks how a group of scratch surfaces adds up to one completion ratio, for erasing as well as
 * restoring. The first tests give ScratchGroup.CompletionRatio plain numbers. The others rub real
 * surfaces from SurfaceFixture, refresh their progress and compute the ratio from the summed
 * readings and spans.
 */
using System.Numerics;
using Rosette.Game.Play.Surfaces;
using static Rosette.Game.Play.Surfaces.ScratchCard;

namespace Rosette.Game.Tests.Play.Surfaces;

public class ScratchGroupTests
{
    private const float ShowNext = 0.5f;
    private const float Done = 0.8f;

    /// <summary>
    /// Erasing gives readings / spans, as in 1.6 / 2 = 0.8. Restoring counts down, so it gives 1 -
    /// readings / spans: 1 - 0.95 / 1.9 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.95f, 1.9f, 0.5f)] // restore readings 0.5 + 0.45 of spans 0.9 + 1.0
    [InlineData(true, 1.9f, 1.9f, 0f)]
    [InlineData(true, 0f, 1.9f, 1f)]
    [InlineData(false, 1.6f, 2f, 0.8f)]
    [InlineData(false, 0f, 2f, 0f)]
    public void Completion_ratio_runs_from_untouched_to_finished(bool restore, float readings, float spans, float expected) =>
        Assert.Equal(expected, ScratchGroup.CompletionRatio(restore, readings, spans), 5);

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.3f)] // rubbed before the span was known
    [InlineData(true, 0f)]
    public void Completion_ratio_passes_no_threshold_while_the_span_is_unknown(bool restore, float readings)
    {
        var ratio = ScratchGroup.CompletionRatio(restore, readings, 0f);

        // A plain division by the zero span would make 0.3 infinite and pass both thresholds. A
        // NaN would satisfy these checks, since comparing it gives false.
        Assert.False(ratio >= ShowNext);
        Assert.False(ratio >= Done);
    }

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
            s.SetProcessing(true);
            s.FillForRestore();
        }
        Assert.Equal(2f, ScratchGroup.SpanSum(group));
        Assert.All(group, s => Assert.True(s.SpriteCard!.ActiveSelf));
        Assert.Equal(0f, Ratio(group, restore: true));

        // Surface a now reads 0 while b still reads its full span of 1, so the ratio is 1 - 1 / 2.
        group[0].Card!.ScratchHole(new Vector2(20, 20)); // the whole of surface a shows
        group[0].Progress!.UpdateProgress();
        Assert.Equal(0.5f, Ratio(group, restore: true));
    }

    [Fact]
    public void Finishing_an_erase_group_at_Next_gives_the_same_look_as_at_the_done_threshold()
    {
        // The groups stop at different ratios, so their pixels can match only if FillInstantly
        // clears whatever was left.
        var f = new SurfaceFixture();
        var byNext = ErasedGroup(f, "next", until: 0.6f);
        var byDone = ErasedGroup(f, "done", until: Done);

        foreach (var s in byNext.Concat(byDone))
        {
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

    private static float Ratio(ScratchCardManager[] group, bool restore) =>
        ScratchGroup.CompletionRatio(restore, ScratchGroup.ProgressSum(group), ScratchGroup.SpanSum(group));

    /// <summary>Two erase surfaces rubbed row by row until the group's ratio reaches <paramref name="until"/>.</summary>
    private static ScratchCardManager[] ErasedGroup(SurfaceFixture f, string name, float until)
    {
        var group = new[]
        {
            f.PreparedSurface(name + " a", 64, 64, ScratchMode.Erase, ScratchCard.Quality.Medium, SurfaceFixture.HardBrush(8)),
            f.PreparedSurface(name + " b", 64, 64, ScratchMode.Erase, ScratchCard.Quality.Medium, SurfaceFixture.HardBrush(8)),
        };
        Assert.Equal(2f, ScratchGroup.SpanSum(group));
        // Rows are 8 apart, like the brush size, and the lines run past the right edge at 64. If a
        // pass clears its whole band, it adds an eighth: five passes reach 0.625 and seven reach
        // 0.875. The ratio is the loop's one exit, so the rubbing must be able to reach the
        // target.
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
