/*
 * Computes small RGBA textures pixel by pixel. Both methods take the same path: create a writable
 * texture, fill its pixel array row by row with four bytes per pixel (red, green, blue, alpha),
 * then mark it changed and return it. Nothing is kept between calls, so each call yields a new
 * texture.
 */
using System.Numerics;
using Rosette.Engine.Rendering;

namespace Rosette.Demos;

/// <summary>Pictures drawn on the processor for the demos, so they run without built content.</summary>
internal static class DemoArt
{
    /// <summary>A rosette of eight petals around a golden heart on a transparent square.</summary>
    public static Texture Rosette(int size)
    {
        var texture = Texture.CreateWritable("demo-rosette", size, size);
        var pixels = texture.Pixels!;
        var centre = new Vector2(size / 2f, size / 2f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                // Scaled so that 1 is the middle of a side; corners reach about 1.41, beyond every
                // petal, and stay transparent.
                var radius = p.Length() / (size / 2f);
                var angle = MathF.Atan2(p.Y, p.X);
                // The absolute cosine of four times the angle peaks eight times per turn, giving
                // eight petals whose edge swings between 0.62 and 0.95, inside the square.
                var petalEdge = 0.62f + (0.33f * MathF.Abs(MathF.Cos(angle * 4)));
                (byte R, byte G, byte B, byte A) colour = radius < 0.3f ? ((byte)255, (byte)214, (byte)102, (byte)255)
                    : radius < petalEdge ? ((byte)232, (byte)(93 + (radius * 60)), (byte)138, (byte)255)
                    : default;
                var i = ((y * size) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = colour;
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>A horizontal stripe pattern for a scrolling line.</summary>
    public static Texture Stripes(int width, int height)
    {
        var texture = Texture.CreateWritable("demo-stripes", width, height);
        var pixels = texture.Pixels!;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                // Depends on x alone, so all rows match: at width 16, columns 0 to 7 are blue and
                // 8 to 15 white.
                var on = x < width / 2;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = on ? ((byte)80, (byte)170, (byte)220, (byte)255) : ((byte)255, (byte)255, (byte)255, (byte)255);
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
