using Raylib_cs;
using Rosette.Engine.Rendering;

namespace Rosette.Backend.Raylib.Imaging;

/// <summary>Decoded RGBA rows in the native image's own buffer, freed on <see cref="Dispose"/>.</summary>
internal sealed unsafe class NativePixels : DecodedPixels
{
    private Image image;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private NativePixels(Image image) => this.image = image;

    public override int Width => image.Width;

    public override int Height => image.Height;

    /// <summary>Decodes PNG bytes (on any thread); null when they are not a readable picture.</summary>
    public static NativePixels? Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8)
        {
            return null;
        }

        Image decoded;
        fixed (byte* data = png)
        {
            decoded = RL.LoadImageFromMemory(".png"u8.AsPointer(), data, png.Length);
        }

        if (decoded.Data == null || decoded.Width <= 0 || decoded.Height <= 0)
        {
            RL.UnloadImage(decoded);
            return null;
        }

        if (decoded.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            RL.ImageFormat(ref decoded, PixelFormat.UncompressedR8G8B8A8);
        }

        return new NativePixels(decoded);
    }

    public override ReadOnlySpan<byte> Rows(int first, int count) =>
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).Slice(first * image.Width * 4, count * image.Width * 4);

    public override void Dispose()
    {
        if (image.Data != null)
        {
            RL.UnloadImage(image);
            image = default;
            // The decoder's working buffers are tens of megabytes; give them back to the system now rather
            // than keep them in the heap until the process ends.
            if (OperatingSystem.IsLinux())
            {
                MallocTrim(0);
            }
        }
    }
}
