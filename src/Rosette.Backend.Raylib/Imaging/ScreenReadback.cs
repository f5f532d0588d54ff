using Raylib_cs;

namespace Rosette.Backend.Raylib.Imaging;

/// <summary>
/// Reads pixels of the frame being drawn. Call after the frame's drawing and before it is presented:
/// the pending batch is flushed first so the picture holds everything drawn.
/// </summary>
public static unsafe class ScreenReadback
{
    /// <summary>
    /// Reads the rectangle whose bottom-left corner is (<paramref name="x"/>, <paramref name="y"/>) in
    /// screen pixels (origin bottom-left, as the engine counts them), clipped to the screen.
    /// Returns null when nothing of it is on screen.
    /// </summary>
    public static DecodedPicture? Read(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = RL.LoadImageFromScreen();
        try
        {
            var left = Math.Max(0, x);
            var right = Math.Min(screen.Width, x + width);
            var top = Math.Max(0, screen.Height - (y + height));
            var bottom = Math.Min(screen.Height, screen.Height - y);
            if (right <= left || bottom <= top)
            {
                return null;
            }

            RL.ImageCrop(ref screen, new Rectangle(left, top, right - left, bottom - top));
            RL.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4).ToArray();
            return new DecodedPicture(screen.Width, screen.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(screen);
        }
    }

    /// <summary>Reads the whole screen as PNG bytes (for screenshots).</summary>
    public static byte[] ReadPng()
    {
        Rlgl.DrawRenderBatchActive();
        var screen = RL.LoadImageFromScreen();
        try
        {
            return PngCodec.EncodeImage(screen);
        }
        finally
        {
            RL.UnloadImage(screen);
        }
    }
}
