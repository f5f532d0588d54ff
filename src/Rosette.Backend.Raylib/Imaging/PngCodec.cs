/*
 * Converts between raw RGBA arrays and PNG bytes with the native image functions, copying results
 * into managed memory. Encode lends the caller's pinned pixels to EncodeImage, which also serves
 * ScreenReadback; Decode works on an image the native side allocated. The finally blocks free
 * native memory after the copy, even when the copy throws.
 */
using Raylib_cs;

namespace Rosette.Backend.Raylib.Imaging;

/// <summary>PNG encoding and decoding of 8-bit RGBA pixels, rows from the top.</summary>
public static unsafe class PngCodec
{
    /// <summary>Encodes <paramref name="rgba"/> (width × height × 4 bytes) as a PNG file's bytes.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not a {width}x{height} RGBA picture");
        }

        fixed (byte* pixels = rgba)
        {
            // The image borrows the pinned pixels, so it is valid only inside this block and must
            // not be passed to UnloadImage.
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return EncodeImage(image);
        }
    }

    /// <summary>Decodes PNG bytes to RGBA pixels; null when the bytes are not a readable PNG.</summary>
    public static DecodedPicture? Decode(ReadOnlySpan<byte> png)
    {
        // The PNG signature alone takes 8 bytes.
        if (png.Length < 8)
        {
            return null;
        }

        Image image;
        fixed (byte* data = png)
        {
            image = RL.LoadImageFromMemory(".png"u8.AsPointer(), data, png.Length);
        }

        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            // Grey or RGB files become four bytes a pixel here, so the length of the copy below
            // holds: 3 x 2 pixels give 24 bytes.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new DecodedPicture(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    internal static byte[] EncodeImage(Image image)
    {
        int size;
        var bytes = RL.ExportImageToMemory(image, ".png"u8.AsPointer(), &size);
        if (bytes == null || size <= 0)
        {
            throw new InvalidOperationException("The picture could not be encoded as PNG");
        }

        try
        {
            return new ReadOnlySpan<byte>(bytes, size).ToArray();
        }
        finally
        {
            RL.MemFree(bytes);
        }
    }
}
