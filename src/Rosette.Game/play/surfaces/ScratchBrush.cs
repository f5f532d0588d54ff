using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// The brush stamp and how it is blended into a mask: its coverage (0–255 per pixel, rows top to
/// bottom) is added to the mask when <see cref="BlendOpValue"/> is <see cref="Add"/> and taken away
/// when it is <see cref="ReverseSubtract"/>; the mask saturates at 0 and 255.
/// </summary>
public sealed class ScratchBrush
{
    public const int Add = 0;
    public const int ReverseSubtract = 2;

    public ScratchBrush(int width, int height, byte[] coverage)
    {
        if (width <= 0 || height <= 0 || coverage.Length != width * height)
            throw new ArgumentException($"A {width}x{height} brush needs {width * height} coverage values", nameof(coverage));
        Width = width;
        Height = height;
        Coverage = coverage;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Coverage { get; }

    /// <summary>0 adds the stamp to the mask, 2 takes it away.</summary>
    public int BlendOpValue { get; set; } = Add;

    /// <summary>
    /// A round brush of <paramref name="width"/> by <paramref name="height"/> pixels (an ellipse when
    /// they differ): fully covering inside half its radius, fading linearly to nothing at the rim.
    /// </summary>
    public static ScratchBrush SoftRound(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var coverage = new byte[width * height];
        float rx = width / 2f, ry = height / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = (x + 0.5f - rx) / rx;
                var dy = (y + 0.5f - ry) / ry;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var c = Math.Clamp((1f - d) / 0.5f, 0f, 1f);
                coverage[(y * width) + x] = (byte)MathF.Round(c * 255f);
            }
        }
        return new ScratchBrush(width, height, coverage);
    }

    /// <summary>
    /// The alpha of <paramref name="sprite"/>'s region as coverage, or null when its pixels cannot be read.
    /// </summary>
    public static ScratchBrush? FromSprite(Sprite sprite, ITexturePixelReader reader)
    {
        var texture = sprite.Texture;
        if (reader.ReadPixels(texture) is not { } pixels || pixels.Length < texture.Width * texture.Height * 4) return null;
        var region = PixelRegion.Of(sprite);
        var coverage = new byte[region.Width * region.Height];
        for (var y = 0; y < region.Height; y++)
            for (var x = 0; x < region.Width; x++)
                coverage[(y * region.Width) + x] = pixels[((((region.Y + y) * texture.Width) + region.X + x) * 4) + 3];
        return new ScratchBrush(region.Width, region.Height, coverage);
    }
}
