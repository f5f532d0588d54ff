using Microsoft.Extensions.Logging;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// How a surface's progress is read: the mean mask value (red channel, 0–1). The painter keeps a
/// running sum as it changes pixels, so reading the mean costs nothing however large the mask is.
/// With a cut-off the pixels where the surface picture is more transparent than the cut-off do not
/// count, so a picture with holes can still reach 0 and 1.
/// </summary>
public sealed class MaskProgressMaterial
{
    private byte[]? counted;

    /// <summary>The plain variant: every mask pixel counts.</summary>
    public MaskProgressMaterial()
    {
    }

    /// <summary>The cut-off variant: pixels where the picture's alpha is below <paramref name="cutOff"/> do not count.</summary>
    public MaskProgressMaterial(float cutOff)
    {
        CutOff = cutOff;
    }

    /// <summary>The alpha below which picture pixels are left out; null for the plain variant.</summary>
    public float? CutOff { get; }

    /// <summary>Sum of the red values (0–255) of the counted mask pixels.</summary>
    public long Sum { get; private set; }

    /// <summary>Number of counted mask pixels.</summary>
    public int Count { get; private set; }

    /// <summary>Mean mask value over the counted pixels, 0–1; 0 when none counts.</summary>
    public float Mean => Count == 0 ? 0f : (float)(Sum / (255.0 * Count));

    /// <summary>Per mask pixel (rows top to bottom), whether it counts; null when all do.</summary>
    internal byte[]? Counted => counted;

    internal void Shift(long delta) => Sum += delta;

    /// <summary>
    /// Attaches the material to a mask of <paramref name="mask"/>'s size spanning <paramref name="source"/>
    /// (the picture, read for the cut-off) and counts the mask's current values.
    /// </summary>
    internal void Bind(Texture mask, Sprite? source, ITexturePixelReader reader, ILogger log)
    {
        counted = CutOff is { } cutOff ? CountedPixels(mask, source, cutOff, reader, log) : null;
        Recount(mask.Pixels!);
    }

    /// <summary>Counts the sum again from the pixels (after a fill or a copy).</summary>
    internal void Recount(byte[] pixels)
    {
        long sum = 0;
        var n = 0;
        for (var i = 0; i < pixels.Length / 4; i++)
        {
            if (counted is not null && counted[i] == 0) continue;
            sum += pixels[i * 4];
            n++;
        }
        Sum = sum;
        Count = n;
    }

    /// <summary>After filling every pixel with <paramref name="value"/>.</summary>
    internal void SetUniform(byte value) => Sum = (long)value * Count;

    private static byte[]? CountedPixels(Texture mask, Sprite? source, float cutOff, ITexturePixelReader reader, ILogger log)
    {
        if (source is null || reader.ReadPixels(source.Texture) is not { } picture
            || picture.Length < source.Texture.Width * source.Texture.Height * 4)
        {
            log.LogError("Surface picture '{Picture}' cannot be read for its transparent parts; every pixel counts towards progress",
                source?.Name ?? "(none)");
            return null;
        }
        var region = PixelRegion.Of(source);
        var result = new byte[mask.Width * mask.Height];
        var any = false;
        for (var my = 0; my < mask.Height; my++)
        {
            var py = region.Y + Math.Min((int)((my + 0.5f) * region.Height / mask.Height), region.Height - 1);
            for (var mx = 0; mx < mask.Width; mx++)
            {
                var px = region.X + Math.Min((int)((mx + 0.5f) * region.Width / mask.Width), region.Width - 1);
                var alpha = picture[(((py * source.Texture.Width) + px) * 4) + 3] / 255f;
                if (alpha < cutOff) continue;
                result[(my * mask.Width) + mx] = 1;
                any = true;
            }
        }
        if (any) return result;
        log.LogError("Surface picture '{Picture}' is transparent everywhere; every pixel counts towards progress", source.Name);
        return null;
    }
}
