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
    /// The page at half the size, each pixel the mean of the 2 x 2 it covers (premultiplied, so transparent
    /// neighbours darken no edge): what bilinear filtering samples from the full page drawn at half its size.
    /// </summary>
    public static SKBitmap Halve(SKBitmap page)
    {
        int width = (page.Width + 1) / 2, height = (page.Height + 1) / 2;
        var half = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var to = new byte[half.RowBytes * height];
        int stride = page.RowBytes, last = (page.Width - 1) * 4;
        Parallel.For(0, height, y =>
        {
            var from = page.GetPixelSpan();
            var top = from.Slice(2 * y * stride, stride);
            var bottom = from.Slice(Math.Min((2 * y) + 1, page.Height - 1) * stride, stride);
            var row = to.AsSpan(y * half.RowBytes, width * 4);
            for (var x = 0; x < width; x++)
            {
                int left = x * 8, right = Math.Min(left + 4, last);
                for (var c = 0; c < 4; c++)
                    row[(x * 4) + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
            }
        });
        System.Runtime.InteropServices.Marshal.Copy(to, 0, half.GetPixels(), to.Length);
        return half;
    }

    static void Encode(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }
}
