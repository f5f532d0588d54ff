/*
 * Moves pixels between engine textures and PNG bytes by handing both directions to PngCodec, with
 * decoded pixels copied into a new writable texture.
 */
using Rosette.Engine.Rendering;

namespace Rosette.Backend.Raylib.Imaging;

/// <summary>The engine's PNG codec, through the native image functions.</summary>
public sealed class RaylibImageCodec : IImageCodec
{
    public byte[] EncodePng(Texture texture) =>
        texture.Pixels is { } pixels
            ? PngCodec.Encode(texture.Width, texture.Height, pixels)
            : throw new ArgumentException($"{texture} has no pixels to encode", nameof(texture));

    public Texture? DecodePng(string name, ReadOnlySpan<byte> png)
    {
        if (PngCodec.Decode(png) is not { } picture)
        {
            return null;
        }

        var texture = Texture.CreateWritable(name, picture.Width, picture.Height);
        picture.Rgba.CopyTo(texture.Pixels!, 0);
        // The copy wrote straight into the pixel array, so the texture has to be told that its
        // contents changed.
        texture.MarkChanged();
        return texture;
    }
}
