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
    /// screen pixels (origin bottom-left, as the engine counts them), clipped to the screen, straight into
    /// the RGBA rows (from the top) of the array <paramref name="target"/> gives for the clipped size:
    /// one copy, no picture in between. Returns false when nothing of it is on screen.
    /// </summary>
    public static bool ReadInto(int x, int y, int width, int height, Func<int, int, byte[]> target)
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
                return false;
            }

            if (screen.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                RL.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            }

            int w = right - left, h = bottom - top, stride = w * 4;
            var rows = target(w, h);
            var source = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4);
            for (int row = 0; row < h; row++)
            {
                source.Slice((((top + row) * screen.Width) + left) * 4, stride).CopyTo(rows.AsSpan(row * stride, stride));
            }

            return true;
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
