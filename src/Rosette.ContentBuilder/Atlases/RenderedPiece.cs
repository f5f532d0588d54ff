using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// A piece rendered at its folder's scale, possibly trimmed, with where it sat in its source canvas and, when it is
/// drawn in tiles, the tiles that hold something (x, y, width, height within the piece; null: the whole piece).
/// </summary>
public sealed record RenderedPiece(string Name, SKBitmap Bitmap, int OffsetX, int OffsetY, int SourceWidth, int SourceHeight,
    IReadOnlyList<int[]>? Parts = null);
