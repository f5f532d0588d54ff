/*
 * Checks how a texture page is cut into horizontal bands that fit a byte limit. Each band owns a
 * run of rows and also holds one neighbouring row on either side where the page has one. The tests
 * walk the bands to prove that ownership has no gaps or overlaps, and compare the bands reported
 * for an upload with a direct overlap check.
 */
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Rendering;

public class PageBandsTests
{
    private const int EightMb = 8 * 1024 * 1024;

    [Theory]
    // The heroine page of Level 1 (2x and 1x), a tall one, one just over the limit, one under it, one row.
    [InlineData(8152, 4096, EightMb)]
    [InlineData(4076, 2048, EightMb)]
    [InlineData(6000, 8188, EightMb)]
    [InlineData(1024, 2049, EightMb)]
    [InlineData(1024, 2048, EightMb)]
    [InlineData(300, 1, EightMb)]
    // Rows wider than a band: each band owns a single row.
    [InlineData(4000, 5, 1024)]
    public void Bands_own_every_row_once_in_order_and_hold_a_row_either_side_within_the_limit(int width, int height, int maxBytes)
    {
        // At 4 bytes a pixel, 1024 by 2048 is exactly 8 MB, while 2049 rows go over it.
        var bands = PageBands.For(width, height, maxBytes);

        // The first row not yet owned. Each band must start here, and the last must leave it at
        // the page height.
        var next = 0;
        for (var band = 0; band < bands.Count; band++)
        {
            Assert.Equal(next, bands.OwnedStart(band));
            Assert.True(bands.OwnedEnd(band) > bands.OwnedStart(band));
            next = bands.OwnedEnd(band);
            Assert.Equal(Math.Max(bands.OwnedStart(band) - 1, 0), bands.HeldStart(band));
            Assert.Equal(Math.Min(bands.OwnedEnd(band) + 1, height), bands.HeldStart(band) + bands.HeldRows(band));
            // A band can't hold less than its own row and two neighbours, so the limit gives way
            // to three rows: 48000 bytes for the page 4000 wide.
            Assert.True(bands.Count == 1 || (long)bands.HeldRows(band) * width * 4 <= Math.Max(maxBytes, width * 4 * 3),
                $"band {band} holds {bands.HeldRows(band)} rows");
            // Half a row is added to ask about the middle of the row, away from the border between
            // bands.
            for (var row = bands.OwnedStart(band); row < bands.OwnedEnd(band); row++)
                Assert.Equal(band, bands.BandAt(row + 0.5f));
        }
        Assert.Equal(height, next);
    }

    [Fact]
    public void A_page_within_the_limit_is_one_band_holding_all_of_it()
    {
        var bands = PageBands.For(2000, 2012, EightMb * 2);

        Assert.Equal(1, bands.Count);
        Assert.Equal((0, 2012), (bands.HeldStart(0), bands.HeldRows(0)));
    }

    [Theory]
    [InlineData(0, 257)]
    [InlineData(250, 20)]
    [InlineData(1000, 1)]
    [InlineData(4000, 96)]
    public void An_upload_of_some_rows_reaches_exactly_the_bands_holding_any_of_them(int firstRow, int rowCount)
    {
        var bands = PageBands.For(8152, 4096, EightMb);

        var (first, last) = bands.BandsHolding(firstRow, rowCount);

        for (var band = 0; band < bands.Count; band++)
        {
            // Neighbouring bands share the rows at their border, so even a single uploaded row may
            // have to reach two bands.
            var holds = bands.HeldStart(band) < firstRow + rowCount && bands.HeldStart(band) + bands.HeldRows(band) > firstRow;
            Assert.True(holds == (band >= first && band <= last), $"band {band} ({bands.HeldStart(band)} + {bands.HeldRows(band)})");
        }
    }
}
