using System.Collections.Concurrent;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;
using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>Renders one art folder at the canvas scale and packs it into atlas pages with their JSON.</summary>
public sealed class AtlasStep(ArtFolder art, string atlasName, IReadOnlyList<string> pieceNames) : IBuildStep
{
    public AtlasStep(ArtFolder art) : this(art, art.Name, [.. art.Pieces.Keys]) { }

    public string Key => "atlas:" + atlasName;

    public IEnumerable<string> Inputs(BuildContext context) => art.Files;

    public StepResult Run(BuildContext context)
    {
        var settings = art.Settings;
        var rendered = new ConcurrentDictionary<string, Piece>();
        Parallel.ForEach(pieceNames.Select(n => KeyValuePair.Create(n, art.Pieces[n])), piece =>
        {
            var bitmap = SvgRaster.Render(piece.Value, settings.Scale)
                ?? throw new ContentException(Path.Combine(art.Directory, piece.Key + ".svg"), "svg", "the SVG cannot be read");
            rendered[piece.Key] = Cut(piece.Key, bitmap, settings.Trim);
        });

        var packer = new MaxRectsPacker(settings.MaxSize, settings.Padding);
        var packed = packer.Pack([.. rendered.Values.OrderBy(p => p.Name, StringComparer.Ordinal).Select(p => new PackItem(p.Name, p.Bitmap.Width, p.Bitmap.Height))]);
        var outputs = new List<string>();
        for (var page = 0; page < packed.Pages.Count; page++)
            outputs.AddRange(WritePage(context, page, packed, rendered));

        foreach (var piece in rendered.Values) piece.Bitmap.Dispose();
        return new StepResult(outputs, $"{rendered.Count} pieces on {packed.Pages.Count} page(s)");
    }

    IEnumerable<string> WritePage(BuildContext context, int page, PackResult packed, ConcurrentDictionary<string, Piece> rendered)
    {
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
            };
        }

        var png = context.Output("atlases", name + ".png");
        var json = context.Output("atlases", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(png))
            data.SaveTo(stream);
        JsonSource.WriteFile(json, file);
        return [png, json];
    }

    // Pieces never overlap and the page starts transparent, so a plain copy of rows is exact.
    static void Blit(SKBitmap from, byte[] page, int pageStride, int x, int y)
    {
        var source = from.GetPixelSpan();
        for (var row = 0; row < from.Height; row++)
            source.Slice(row * from.RowBytes, from.Width * 4).CopyTo(page.AsSpan((y + row) * pageStride + x * 4));
    }

    // Trimming keeps one transparent pixel around the drawing so that filtering never bleeds a neighbour in.
    static Piece Cut(string name, SKBitmap bitmap, bool trim)
    {
        if (!trim) return new Piece(name, bitmap, 0, 0, bitmap.Width, bitmap.Height);
        var bounds = SvgRaster.OpaqueBounds(bitmap);
        if (bounds.IsEmpty) bounds = new SKRectI(0, 0, 1, 1);
        bounds = SKRectI.Intersect(SKRectI.Inflate(bounds, 1, 1), new SKRectI(0, 0, bitmap.Width, bitmap.Height));
        var cut = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.ExtractSubset(cut, bounds);
        var copy = cut.Copy();
        cut.Dispose();
        var piece = new Piece(name, copy, bounds.Left, bounds.Top, bitmap.Width, bitmap.Height);
        bitmap.Dispose();
        return piece;
    }

    sealed record Piece(string Name, SKBitmap Bitmap, int OffsetX, int OffsetY, int SourceWidth, int SourceHeight);
}
