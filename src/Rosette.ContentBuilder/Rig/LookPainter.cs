using Rosette.ContentBuilder.Atlases;
using SkiaSharp;
using Svg.Skia;

namespace Rosette.ContentBuilder.Rig;

/// <summary>
/// Draws a rig's look (a variant per part) straight from its SVG pieces, slot by slot in draw order, in
/// canvas units. Used for option icons and for the review sheet, so both show what the skins show.
/// </summary>
public sealed class LookPainter(RigSource rig, ArtFolder art) : IDisposable
{
    readonly Dictionary<string, SKSvg> loaded = [];

    public RigSource Rig => rig;

    /// <summary>
    /// The pieces a look shows, in draw order. Hidden slots (closed-eye lashes) show only when
    /// <paramref name="showPart"/> names their part and the part has no slot shown of its own (the
    /// smiling lips stay out of the lips' icon).
    /// </summary>
    public IEnumerable<string> Pieces(IReadOnlyDictionary<string, string> look, string? showPart = null) =>
        rig.Slots.Where(s => !s.Hidden || (s.Part == showPart && !rig.Slots.Any(o => o.Part == showPart && !o.Hidden)))
            .Select(s => look.TryGetValue(s.Part, out var v) ? RigSource.PieceName(s, v) : null)
            .OfType<string>()
            .Where(art.Pieces.ContainsKey);

    public void Draw(SKCanvas canvas, IEnumerable<string> pieces)
    {
        foreach (var piece in pieces)
        {
            if (!loaded.TryGetValue(piece, out var svg))
            {
                svg = new SKSvg();
                svg.FromSvg(art.Pieces[piece]);
                loaded[piece] = svg;
            }
            if (svg.Picture is { } picture) canvas.DrawPicture(picture);
        }
    }

    /// <summary>The drawn area of some pieces, in canvas units, found from a small render.</summary>
    public SKRect Bounds(IReadOnlyList<string> pieces, float probeScale = 0.5f)
    {
        var width = (int)(rig.CanvasWidth * probeScale);
        var height = (int)(rig.CanvasHeight * probeScale);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(probeScale);
            Draw(canvas, pieces);
        }
        var bounds = SvgRaster.OpaqueBounds(bitmap);
        return bounds.IsEmpty
            ? SKRect.Empty
            : new SKRect((bounds.Left - 1) / probeScale, (bounds.Top - 1) / probeScale, (bounds.Right + 1) / probeScale, (bounds.Bottom + 1) / probeScale);
    }

    /// <summary>
    /// Draws pieces so that their drawn area fills <paramref name="box"/>, centred, keeping proportions;
    /// <paramref name="backdrop"/> pieces are drawn first, behind, without counting for the fit.
    /// </summary>
    public void DrawFitted(SKCanvas canvas, IReadOnlyList<string> pieces, SKRect box, IReadOnlyList<string>? backdrop = null)
    {
        var bounds = Bounds(pieces);
        if (bounds.IsEmpty) return;
        if (backdrop is { Count: > 0 }) bounds.Inflate(bounds.Width * 0.12f, bounds.Height * 0.12f + 10);
        var scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        canvas.Save();
        canvas.Translate(box.MidX - bounds.MidX * scale, box.MidY - bounds.MidY * scale);
        canvas.Scale(scale);
        if (backdrop is not null) Draw(canvas, backdrop);
        Draw(canvas, pieces);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var svg in loaded.Values) svg.Dispose();
        loaded.Clear();
    }
}
