using Rosette.ContentBuilder.Atlases;
using SkiaSharp;

namespace Rosette.ContentBuilder.Tests;

public sealed class PieceTilesTests
{
    [Fact]
    public void The_kept_tiles_hold_every_drawn_pixel_and_its_filter_reach_and_nothing_else_is_kept()
    {
        // 512 x 384 with a dot at (130, 10) (near the left edge of tile column 1), a block over tiles (3, 2), and
        // a dot at (381, 200), three pixels short of column 3: its filter reach crosses into that column.
        using var piece = Piece(512, 384, (130, 10, 1, 1), (400, 300, 60, 60), (381, 200, 1, 1));

        var tiles = PieceTiles.Drawn(piece, 128)!;

        Assert.Equal([[0, 0, 128, 128], [128, 0, 128, 128], [256, 128, 128, 128], [384, 128, 128, 128], [384, 256, 128, 128]],
            tiles.OrderBy(t => t[1]).ThenBy(t => t[0]));
        for (int y = 0; y < piece.Height; y++)
            for (int x = 0; x < piece.Width; x++)
                if (DrawnWithin(piece, x, y, PieceTiles.Margin))
                    Assert.Contains(tiles, t => x >= t[0] && x < t[0] + t[2] && y >= t[1] && y < t[1] + t[3]);
    }

    [Theory]
    [InlineData(0, 300, 1)]      // not tiled
    [InlineData(128, 300, 300)]  // drawn all over: every tile kept, nothing saved
    [InlineData(128, 100, 1)]    // no bigger than one tile
    public void A_piece_that_tiling_would_not_shrink_stays_whole(int tile, int size, int drawnWidth)
    {
        using var piece = Piece(size, 120, (0, 0, drawnWidth, 1));

        Assert.Null(PieceTiles.Drawn(piece, tile));
    }

    private static SKBitmap Piece(int width, int height, params (int X, int Y, int W, int H)[] drawn)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        foreach (var (x, y, w, h) in drawn)
            for (int row = y; row < y + h; row++)
                for (int column = x; column < x + w; column++)
                    bitmap.SetPixel(column, row, new SKColor(200, 80, 90, 40));
        return bitmap;
    }

    private static bool DrawnWithin(SKBitmap piece, int x, int y, int reach)
    {
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px >= 0 && py >= 0 && px < piece.Width && py < piece.Height && piece.GetPixel(px, py).Alpha != 0)
                    return true;
            }
        return false;
    }
}
