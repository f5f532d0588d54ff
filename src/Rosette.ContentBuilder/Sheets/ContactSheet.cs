/*
 * Draws a grid of labelled cards and saves it as a PNG. Write first collects one label and paint
 * callback per cell, looks before props, because the number of cells decides the bitmap's height.
 * It then runs each callback inside its own clipped card. PaintLook and PaintFitted both scale
 * their subject evenly and centre it in the box they are given.
 */
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Json;
using Rosette.ContentBuilder.Rig;
using Rosette.ContentBuilder.Validation;
using SkiaSharp;
using Svg.Skia;

namespace Rosette.ContentBuilder.Sheets;

/// <summary>
/// A review sheet: the heroine's "Normal" look, then every variant of every part worn over it, then every
/// tool and target, each labelled, on one PNG.
/// </summary>
public sealed class ContactSheet(string contentDir)
{
    const int Columns = 10;
    const int CellWidth = 200;
    const int CellHeight = 300;
    const int LabelHeight = 26;
    /// <summary>
    /// The area of the rig's coordinate space shown in a look cell, 560 wide and 800 high.
    /// </summary>
    static readonly SKRect Portrait = new(80, 200, 640, 1000);
    static readonly string[] PropFolders = ["tools", "targets"];

    public (int Looks, int Props) Write(string path)
    {
        var rig = JsonSource.Load<RigSource>(Path.Combine(contentDir, ContentSet.HeroineRigFile));
        var art = ArtFolder.Load(Path.Combine(contentDir, "art", rig.Atlas));
        var cells = new List<(string Label, Action<SKCanvas, SKRect> Paint)>();
        using var painter = new LookPainter(rig, art);

        cells.Add(("Normal", (c, box) => PaintLook(c, box, painter, rig.Normal)));
        foreach (var (part, variants) in rig.Variants)
        {
            foreach (var variant in variants)
            {
                // Copies the normal look before replacing one part, so rig.Normal and the other
                // cells keep their own values.
                var look = new Dictionary<string, string>(rig.Normal) { [part] = variant };
                cells.Add(($"{part}/{variant}", (c, box) => PaintLook(c, box, painter, look, part)));
            }
        }
        // Taken before any prop is added, so the return value can split the cells into looks and
        // props.
        var looks = cells.Count;

        // Keeps the pictures alive until the callbacks have painted them; they are disposed after
        // the file is saved.
        var props = new List<SKSvg>();
        foreach (var folder in PropFolders.Select(f => Path.Combine(contentDir, "art", f)).Where(Directory.Exists))
        {
            foreach (var (name, svgText) in ArtFolder.Load(folder).Pieces)
            {
                var svg = new SKSvg();
                svg.FromSvg(svgText);
                props.Add(svg);
                cells.Add((name, (c, box) => PaintFitted(c, box, svg)));
            }
        }

        // Rounds up so that a part-filled last row still gets its height: 23 cells give (23 + 9) /
        // 10 = 3 rows.
        var rows = (cells.Count + Columns - 1) / Columns;
        using var bitmap = new SKBitmap(Columns * CellWidth, rows * CellHeight);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColor.Parse("#FFF4E8"));
            using var font = new SKFont(SKTypeface.Default, 15);
            using var ink = new SKPaint { Color = SKColor.Parse("#4A2545"), IsAntialias = true };
            using var card = new SKPaint { Color = SKColor.Parse("#FFD9E2"), IsAntialias = true };
            for (var i = 0; i < cells.Count; i++)
            {
                var x = i % Columns * CellWidth;
                var y = i / Columns * CellHeight;
                var box = new SKRect(x + 6, y + 6, x + CellWidth - 6, y + CellHeight - LabelHeight);
                canvas.DrawRoundRect(box, 14, 14, card);
                canvas.Save();
                // The clip cuts off whatever reaches past the card. Restore lifts it before the
                // label is drawn, since the label sits below the box.
                canvas.ClipRoundRect(new SKRoundRect(box, 14, 14), antialias: true);
                cells[i].Paint(canvas, box);
                canvas.Restore();
                canvas.DrawText(cells[i].Label, x + CellWidth / 2f, y + CellHeight - 8, SKTextAlign.Center, font, ink);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(path))
            data.SaveTo(stream);
        foreach (var svg in props) svg.Dispose();
        return (looks, cells.Count - looks);
    }

    static void PaintLook(SKCanvas canvas, SKRect box, LookPainter painter, IReadOnlyDictionary<string, string> look, string? part = null)
    {
        // The smaller ratio keeps the whole portrait area visible. A box of 188 by 268 gives about
        // 0.336 and 0.335, so the height decides.
        var scale = Math.Min(box.Width / Portrait.Width, box.Height / Portrait.Height);
        canvas.Save();
        canvas.Translate(box.MidX - Portrait.MidX * scale, box.MidY - Portrait.MidY * scale);
        canvas.Scale(scale);
        painter.Draw(canvas, painter.Pieces(look, part));
        canvas.Restore();
    }

    static void PaintFitted(SKCanvas canvas, SKRect box, SKSvg svg)
    {
        // An SVG that gave no picture leaves its card empty but still labelled.
        if (svg.Picture is not { } picture) return;
        var bounds = picture.CullRect;
        var inner = SKRect.Inflate(box, -12, -12);
        var scale = Math.Min(inner.Width / bounds.Width, inner.Height / bounds.Height);
        canvas.Save();
        // Uses the centre of the bounds, so a picture whose bounds do not start at 0,0 is centred
        // too.
        canvas.Translate(inner.MidX - bounds.MidX * scale, inner.MidY - bounds.MidY * scale);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
