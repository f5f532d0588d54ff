/*
 * Checks the rectangle packer by its results, not by fixed positions: every item placed once, at
 * its own size, inside its page and apart from its neighbours. Random but seeded item sets cover
 * several page sizes and paddings, and two further tests cover when a new page opens and which
 * items are refused.
 */
using Rosette.ContentBuilder.Atlases;

namespace Rosette.ContentBuilder.Tests;

public class MaxRectsPackerTests
{
    [Theory]
    [InlineData(1, 40, 256, 2)]
    [InlineData(2, 120, 1024, 2)]
    [InlineData(3, 300, 2048, 0)]
    [InlineData(4, 60, 512, 4)]
    public void Every_item_is_placed_inside_its_page_without_overlap(int seed, int count, int maxSize, int padding)
    {
        var random = new Random(seed);
        // The upper bound of Next is exclusive, so for a 256 page the sides run from 1 to 84 and
        // each item fits a page with its padding.
        var items = Enumerable.Range(0, count)
            .Select(i => new PackItem($"piece{i}", random.Next(1, maxSize / 3), random.Next(1, maxSize / 3)))
            .ToList();

        var result = new MaxRectsPacker(maxSize, padding).Pack(items);

        // Sorting both sides ignores placement order but still catches a lost, added or doubled
        // item.
        Assert.Equal(items.Select(i => i.Name).Order(), result.Rects.Select(r => r.Name).Order());
        foreach (var rect in result.Rects)
        {
            var item = items.Single(i => i.Name == rect.Name);
            Assert.Equal((item.Width, item.Height), (rect.Width, rect.Height));
            var (width, height) = result.Pages[rect.Page];
            // The padding also applies at the page edge: on a 256 wide page with padding 2, a 60
            // wide item may have X from 2 to 194.
            Assert.InRange(rect.X, padding, width - rect.Width - padding);
            Assert.InRange(rect.Y, padding, height - rect.Height - padding);
        }
        for (var i = 0; i < result.Rects.Count; i++)
            for (var j = i + 1; j < result.Rects.Count; j++)
                Assert.True(Apart(result.Rects[i], result.Rects[j], padding), $"{result.Rects[i]} is too close to {result.Rects[j]}");
    }

    [Fact]
    public void Items_that_fit_one_page_use_one_page_and_the_rest_open_more()
    {
        // Four by four fits: 4 * 60 plus five gaps of 2 is 250, within 256.
        var small = Enumerable.Range(0, 16).Select(i => new PackItem($"s{i}", 60, 60)).ToList();
        Assert.Single(new MaxRectsPacker(256, 2).Pack(small).Pages);

        // Forty such items cover 144000 pixels and a page has 65536, so one page can't hold them.
        var many = Enumerable.Range(0, 40).Select(i => new PackItem($"m{i}", 60, 60)).ToList();
        var result = new MaxRectsPacker(256, 2).Pack(many);
        Assert.True(result.Pages.Count > 1);
        Assert.All(result.Pages, p => Assert.True(p.Width <= 256 && p.Height <= 256));
    }

    /// <summary>
    /// The first item is wider than the page; the second would fit but has no width.
    /// </summary>
    [Theory]
    [InlineData(300, 10)]
    [InlineData(0, 10)]
    public void An_item_that_cannot_be_placed_is_refused(int width, int height) =>
        Assert.Throws<ArgumentException>(() => new MaxRectsPacker(256, 2).Pack([new PackItem("bad", width, height)]));

    // Neighbours on a page keep at least the padding between them.
    static bool Apart(PackedRect a, PackedRect b, int padding) =>
        a.Page != b.Page || a.X + a.Width + padding <= b.X || b.X + b.Width + padding <= a.X
        || a.Y + a.Height + padding <= b.Y || b.Y + b.Height + padding <= a.Y;
}
