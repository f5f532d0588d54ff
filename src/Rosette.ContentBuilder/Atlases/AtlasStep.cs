/*
 * Takes the chosen pieces of one art folder from rendered bitmaps to finished pages. Run gets the
 * pieces from the folder's cache, packs their sizes and hands each resulting page to WritePage,
 * which copies the pixels in, records where each piece landed and lets AtlasPage write the files.
 * The bitmaps belong to the ArtFolder, which other steps may share, so nothing here disposes them.
 */
using Rosette.ContentBuilder.Building;
using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>Renders one art folder's pieces and packs them into atlas pages, each in both sets, with their JSON.</summary>
public sealed class AtlasStep(ArtFolder art, string atlasName, IReadOnlyList<string> pieceNames) : IBuildStep
{
    public AtlasStep(ArtFolder art) : this(art, art.Name, [.. art.Pieces.Keys]) { }

    public string Key => "atlas:" + atlasName;

    /// <summary>
    /// Lists the whole folder's files, even when the step holds only some of its pieces.
    /// </summary>
    public IEnumerable<string> Inputs(BuildContext context) => art.Files;

    public StepResult Run(BuildContext context)
    {
        var rendered = new Dictionary<string, RenderedPiece>(StringComparer.Ordinal);
        var pieces = new RenderedPiece[pieceNames.Count];
        // Each task fills its own slot of the array; the dictionary is filled afterwards on one
        // thread, because it cannot take concurrent writes.
        Parallel.For(0, pieceNames.Count, i => pieces[i] = art.Rendered(pieceNames[i]));
        foreach (var piece in pieces) rendered[piece.Name] = piece;

        var packer = new MaxRectsPacker(art.Settings.MaxSize, art.Settings.Padding);
        var packed = packer.Pack([.. rendered.Values.OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => new PackItem(p.Name, p.Bitmap.Width, p.Bitmap.Height))]);
        var outputs = new List<string>();
        for (var page = 0; page < packed.Pages.Count; page++)
            outputs.AddRange(WritePage(context, page, packed, rendered));
        return new StepResult(outputs, $"{rendered.Count} pieces on {packed.Pages.Count} page(s)");
    }

    IReadOnlyList<string> WritePage(BuildContext context, int page, PackResult packed, Dictionary<string, RenderedPiece> rendered)
    {
        // The first page keeps the plain name and later ones are numbered from 1: ui, ui-1, ui-2.
        var name = page == 0 ? atlasName : $"{atlasName}-{page}";
        var (width, height) = packed.Pages[page];
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[bitmap.RowBytes * height];
        foreach (var rect in packed.Rects.Where(r => r.Page == page))
            Blit(rendered[rect.Name].Bitmap, pixels, bitmap.RowBytes, rect.X, rect.Y);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);

        var file = new AtlasFile { Texture = name + ".png", Width = width, Height = height };
        foreach (var rect in packed.Rects.Where(r => r.Page == page))
        {
            var piece = rendered[rect.Name];
            var pivot = art.Settings.Pivots.GetValueOrDefault(rect.Name) ?? [0.5f, 0.5f];
            file.Regions[rect.Name] = new AtlasRegion
            {
                X = rect.X, Y = rect.Y, W = rect.Width, H = rect.Height, PivotX = pivot[0], PivotY = pivot[1],
                OffsetX = piece.OffsetX, OffsetY = piece.OffsetY, SourceWidth = piece.SourceWidth, SourceHeight = piece.SourceHeight,
                Parts = piece.Parts,
            };
        }
        return AtlasPage.Write(context, bitmap, file);
    }

    // Pieces never overlap and the page starts transparent, so a plain copy of rows is exact.
    static void Blit(SKBitmap from, byte[] page, int pageStride, int x, int y)
    {
        // The two bitmaps have different strides, so each row is copied on its own, and only its
        // Width * 4 bytes: extra bytes at the end of a source row would overwrite the neighbour on
        // the page.
        var source = from.GetPixelSpan();
        for (var row = 0; row < from.Height; row++)
            source.Slice(row * from.RowBytes, from.Width * 4).CopyTo(page.AsSpan((y + row) * pageStride + x * 4));
    }
}
