using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>A piece rendered at its folder's scale, possibly trimmed, with where it sat in its source canvas.</summary>
public sealed record RenderedPiece(string Name, SKBitmap Bitmap, int OffsetX, int OffsetY, int SourceWidth, int SourceHeight);
