/*
 * Checks the easing curves as plain functions by sampling Evaluate between 0 and 1, and then
 * through tweens that are moved on by hand with Advance. The theories take their cases from the
 * Ease enum, so a new member is tested without a change here.
 */
using Rosette.Engine.Tweening;

namespace Rosette.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // A wrong constant in a piecewise ease shows up as a jump between neighbouring samples.
        for (var i = 1; i <= 1000; i++)
        {
            var jump = MathF.Abs(Easing.Evaluate(ease, i / 1000f) - Easing.Evaluate(ease, (i - 1) / 1000f));
            // Samples lie 0.001 apart, so the limit of 0.02 allows a slope of up to 20. Steep
            // curves pass, and a larger break between two pieces does not.
            Assert.True(jump < 0.02f, $"{ease} jumps by {jump} at {i / 1000f}");
        }
    }

    [Fact]
    public void Back_eases_overshoot_by_the_standard_amount()
    {
        var peak = 0f;
        var dip = 0f;
        for (var i = 0; i <= 1000; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f));
            dip = MathF.Min(dip, Easing.Evaluate(Ease.InBack, i / 1000f));
        }

        // An overshoot constant of 1.70158 swings about 10 % past the end.
        Assert.InRange(peak, 1.099f, 1.101f);
        // InBack mirrors OutBack, so it dips below 0 by as much as the other rises above 1.
        Assert.InRange(dip, -0.101f, -0.099f);
    }

    [Fact]
    public void A_back_out_tween_passes_its_end_value_before_settling()
    {
        var runner = new TweenRunner();
        var x = 0f;
        var most = 0f;
        runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.OutBack).OnUpdate(() => most = MathF.Max(most, x));

        // Seventy frames of 1/60 s make about 1.17 s. That runs past the one-second tween, so x
        // must have settled on exactly 1.
        for (var i = 0; i < 70; i++)
        {
            runner.Advance(1f / 60f, 1f / 60f);
        }

        Assert.True(most > 1.05f);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void New_tweens_ease_out_quadratically()
    {
        var runner = new TweenRunner();
        var x = 0f;
        var tween = runner.To(() => x, v => x = v, 1f, 1f);

        runner.Advance(0.5f, 0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad halfway gives 1 - (1 - 0.5)² = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, x, 4);
    }
}
