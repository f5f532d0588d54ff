/*
 * Empties the two request queues that RequestScreenshot and CaptureAfterFrame fill. Render calls
 * it once drawing has left any render target and the scissor is off, but before EndDrawing, so the
 * reads see the finished frame. Screenshots go to PNG files first, then each capture's callback
 * receives a texture or null.
 */
using Microsoft.Extensions.Logging;
using Rosette.Backend.Raylib.Imaging;
using EngineTexture = Rosette.Engine.Rendering.Texture;

namespace Rosette.Backend.Raylib.Rendering;

public sealed partial class RaylibRenderer
{
    private void ServeReadbacks()
    {
        foreach (var path in screenshots)
        {
            // Caught per path, so one unwritable file is logged and the remaining screenshots are
            // still tried.
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, ScreenReadback.ReadPng());
                logger.LogInformation("Screenshot saved to {Path}", full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                logger.LogError("Screenshot {Path} could not be saved: {Message}", path, e.Message);
            }
        }

        screenshots.Clear();
        if (captures.Count == 0)
        {
            return;
        }

        // Callbacks may ask for another capture: those wait for the next frame.
        var due = captures.ToArray();
        captures.Clear();
        var screenHeight = RL.GetScreenHeight();
        foreach (var (rect, done) in due)
        {
            var x = (int)MathF.Round(rect.X);
            var width = (int)MathF.Round(rect.Width);
            var height = (int)MathF.Round(rect.Height);
            // Rows are counted from the screen's bottom edge here: on a 720-high screen, Y 100
            // with height 200 gives 420.
            var bottom = screenHeight - (int)MathF.Round(rect.Y) - height;
            EngineTexture? texture = null;
            if (width > 0 && height > 0 && ScreenReadback.ReadInto(x, bottom, width, height, (w, h) =>
                {
                    texture = EngineTexture.CreateWritable("capture", w, h);
                    return texture.Pixels!;
                }))
            {
                texture!.MarkChanged();
            }
            else
            {
                // A failed read may already have created the texture, so it is dropped and the
                // callback gets null.
                texture = null;
            }

            done(texture);
        }
    }
}
