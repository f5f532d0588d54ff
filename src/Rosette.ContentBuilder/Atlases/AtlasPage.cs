using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;
using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// Writes one atlas page in both sets: NAME.png at twice the canvas scale, the page the regions are measured
/// in, and NAME@1x.png at the canvas scale, the same page at half the size, for windows too small to show the
/// other; the JSON beside them names both.
/// </summary>
public static class AtlasPage
{
    public const string HalfSuffix = "@1x";

    /// <summary>The file name of the half-size page of a page texture ("ui.png" → "ui@1x.png").</summary>
    public static string HalfName(string texture) => Path.GetFileNameWithoutExtension(texture) + HalfSuffix + ".png";

    /// <summary>Writes the page (premultiplied RGBA rows of <paramref name="bitmap"/>) and its JSON; returns the three files.</summary>
    public static IReadOnlyList<string> Write(BuildContext context, SKBitmap bitmap, AtlasFile file)
    {
        var name = Path.GetFileNameWithoutExtension(file.Texture);
        file.HalfTexture = HalfName(file.Texture);
        var png = context.Output("atlases", file.Texture);
        var half = context.Output("atlases", file.HalfTexture);
        var json = context.Output("atlases", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        // The two encodes are the slowest part of a big page; they share nothing.
        Parallel.Invoke(() => Encode(bitmap, png), () =>
        {
            using var small = Halve(bitmap);
            Encode(small, half);
        });
        JsonSource.WriteFile(json, file);
        return [png, half, json];
    }

    /// <summary>
    /// The page at half the size, each pixel the mean of the 2 x 2 it covers (taken premultiplied, so transparent
    /// neighbours darken no edge): what bilinear filtering samples from the full page drawn at half its size.
    /// Stored unpremultiplied, as the card samples it, with every fully transparent pixel next to a drawn one
    /// given that neighbourhood's colour, so filtering at a piece's edge blends towards its own colour rather
    /// than towards black.
    /// </summary>
    public static SKBitmap Halve(SKBitmap page)
    {
        int width = (page.Width + 1) / 2, height = (page.Height + 1) / 2;
        var premul = new byte[width * height * 4];
        int stride = page.RowBytes, last = (page.Width - 1) * 4;
        Parallel.For(0, height, y =>
        {
            var from = page.GetPixelSpan();
            var top = from.Slice(2 * y * stride, stride);
            var bottom = from.Slice(Math.Min((2 * y) + 1, page.Height - 1) * stride, stride);
            var row = premul.AsSpan(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                int left = x * 8, right = Math.Min(left + 4, last);
                for (var c = 0; c < 4; c++)
                    row[(x * 4) + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
            }
        });

        var straight = new byte[premul.Length];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var at = ((y * width) + x) * 4;
                int alpha = premul[at + 3], r = premul[at], g = premul[at + 1], b = premul[at + 2];
                if (alpha == 0)
                {
                    // The alpha-weighted colour of the drawn neighbours, or black where there are none.
                    alpha = 0;
                    r = g = b = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            var n = ((ny * width) + nx) * 4;
                            r += premul[n];
                            g += premul[n + 1];
                            b += premul[n + 2];
                            alpha += premul[n + 3];
                        }
                    if (alpha > 0) (straight[at], straight[at + 1], straight[at + 2]) = (Unpremultiply(r, alpha), Unpremultiply(g, alpha), Unpremultiply(b, alpha));
                    continue;
                }
                (straight[at], straight[at + 1], straight[at + 2], straight[at + 3]) = (Unpremultiply(r, alpha), Unpremultiply(g, alpha), Unpremultiply(b, alpha), (byte)alpha);
            }
        });

        var half = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
            System.Runtime.InteropServices.Marshal.Copy(straight, y * width * 4, half.GetPixels() + (y * half.RowBytes), width * 4);
        return half;
    }

    static byte Unpremultiply(int channel, int alpha) => (byte)Math.Min(255, ((channel * 255) + (alpha / 2)) / alpha);

    static void Encode(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }
}
