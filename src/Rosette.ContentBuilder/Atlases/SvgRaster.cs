using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>Renders SVG text to pixels, optionally trimmed to the drawn area.</summary>
public static class SvgRaster
{
    /// <summary>Draws the SVG scaled by <paramref name="scale"/>; null when the SVG cannot be read.</summary>
    public static SKBitmap? Render(string svgText, float scale)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (System.Xml.XmlException)
        {
            return null;
        }
        if (picture is null) return null;
        var bounds = picture.CullRect;
        var width = Math.Max(1, (int)Math.Ceiling(bounds.Width * scale));
        var height = Math.Max(1, (int)Math.Ceiling(bounds.Height * scale));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The smallest rectangle holding every pixel that is not fully transparent; empty for a blank image.</summary>
    public static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        for (var y = 0; y < bitmap.Height; y++)
        {
            // Premultiplied: a pixel is fully transparent exactly when all four bytes are zero.
            var row = MemoryMarshal.Cast<byte, uint>(pixels.Slice(y * stride, bitmap.Width * 4));
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0) continue;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept(0u));
            if (y < top) top = y;
            bottom = y;
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }
}
