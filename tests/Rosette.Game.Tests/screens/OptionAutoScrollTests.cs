/*
 * Checks how the option bar brings a slot to the middle of its viewport: first the raw pixel
 * offset, then the clamped scroll target, its duration and the end of the running sequence.
 */
namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class OptionAutoScrollTests
{
    /// <summary>
    /// The offset is 97.5 + 175 × index less half the viewport, 300. It is not clamped here, so
    /// slot 0 gives −202.5.
    /// </summary>
    [Theory]
    [InlineData(0, -202.5f)]
    [InlineData(10, 20f + 77.5f + (175f * 10) - 300f)]
    public void The_offset_centres_the_slot_in_the_viewport(int index, float offset)
    {
        var f = new OptionFixture();

        Assert.Equal(offset, f.Panel.AutoScrollOffset(index, 600f), 3);
    }

    [Fact]
    public void A_jump_across_the_whole_range_takes_half_a_second_and_lands_exactly()
    {
        var f = new OptionFixture();
        var scroll = f.Panel.scroller!.Scroller!;

        f.Panel.AutoScroll(5);

        // Slot 5 asks for more than the range allows, so the target is the clamped end.
        float range = scroll.Content!.Size.X - scroll.Viewport.Size.X;
        Assert.Equal((range - f.Panel.paddingLeftAndRight) / range, f.Panel.targetSc, 3);
        Assert.Equal(0.5f, f.Panel.speed);
        // The speed field holds a duration in seconds, and the extra 0.05 lets the sequence finish
        // and clear itself.
        f.Screens.RunSeconds(f.Panel.speed + 0.05);
        Assert.Equal(f.Panel.targetSc, scroll.HorizontalNormalizedPosition, 3);
        Assert.Null(f.Panel.mySequence);
    }

    [Fact]
    public void Centring_the_first_slot_stays_at_the_start_and_takes_a_second()
    {
        var f = new OptionFixture();
        var scroll = f.Panel.scroller!.Scroller!;

        f.Panel.AutoScroll(0);

        // The negative offset of slot 0 is clamped to 0. The sequence still runs its full second
        // with no way to go, so it is alive after 0.5 seconds and gone after 1.1.
        Assert.Equal(0f, f.Panel.targetSc);
        Assert.Equal(1f, f.Panel.speed);
        f.Screens.RunSeconds(0.5);
        Assert.NotNull(f.Panel.mySequence);
        f.Screens.RunSeconds(0.6);
        Assert.Null(f.Panel.mySequence);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }
}
