using System.Runtime.InteropServices;
using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// Cuts a trimmed piece into square tiles and keeps those with something drawn in or near them, so the game draws
/// fewer transparent pixels. Tiles lie on one grid, whole, so neighbouring tiles share their corners exactly and
/// the drawn tiles meet without a seam; a tile is left out only when nothing is drawn within
/// <see cref="Margin"/> pixels of it, so filtering (of either page) never reads a drawn pixel from it.
/// </summary>
public static class PieceTiles
{
    /// <summary>Pixels around a tile that must be blank as well: the half page's filter reaches two of this page's pixels, and its 2 x 2 blocks one more.</summary>
    public const int Margin = 4;

    // Below this share of the piece's area saved, one quad costs less than the tiles' seams and corners.
    const double WorthwhileSaving = 0.15;

    /// <summary>The tiles to draw ([x, y, w, h] within the piece), or null to draw it whole (no tiling, or too little saved).</summary>
    public static IReadOnlyList<int[]>? Drawn(SKBitmap piece, int tile)
    {
        if (tile <= 0 || (piece.Width <= tile && piece.Height <= tile)) return null;
        int columns = (piece.Width + tile - 1) / tile, rows = (piece.Height + tile - 1) / tile;
        var drawn = DrawnCells(piece, tile, columns, rows);
        var parts = new List<int[]>();
        long kept = 0;
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                if (!drawn[row, column]) continue;
                int x = column * tile, y = row * tile, w = Math.Min(tile, piece.Width - x), h = Math.Min(tile, piece.Height - y);
                parts.Add([x, y, w, h]);
                kept += (long)w * h;
            }
        return kept <= (1 - WorthwhileSaving) * piece.Width * piece.Height ? parts : null;
    }

    // Whether each tile, grown by the margin, holds a pixel that is not fully transparent.
    static bool[,] DrawnCells(SKBitmap piece, int tile, int columns, int rows)
    {
        var drawn = new bool[rows, columns];
        var pixels = piece.GetPixelSpan();
        for (var y = 0; y < piece.Height; y++)
        {
            // Premultiplied: a pixel is fully transparent exactly when all four bytes are zero.
            var line = MemoryMarshal.Cast<byte, uint>(pixels.Slice(y * piece.RowBytes, piece.Width * 4));
            int firstRow = Math.Max(0, (y - Margin) / tile), lastRow = Math.Min(rows - 1, (y + Margin) / tile);
            for (var x = line.IndexOfAnyExcept(0u); x >= 0 && x < line.Length;)
            {
                int firstColumn = Math.Max(0, (x - Margin) / tile), lastColumn = Math.Min(columns - 1, (x + Margin) / tile);
                for (var row = firstRow; row <= lastRow; row++)
                    for (var column = firstColumn; column <= lastColumn; column++)
                        drawn[row, column] = true;
                var next = line[(x + 1)..].IndexOfAnyExcept(0u);
                x = next < 0 ? -1 : x + 1 + next;
            }
        }
        return drawn;
    }
}
