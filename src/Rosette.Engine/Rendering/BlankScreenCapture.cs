using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>Headless capture: nothing is drawn, so the picture is a transparent texture of the asked size, delivered at once.</summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    /// <inheritdoc />
    public void CaptureAfterFrame(RectF screenRect, Action<Texture?> done)
    {
        var width = (int)MathF.Round(screenRect.Width);
        var height = (int)MathF.Round(screenRect.Height);
        done(width > 0 && height > 0 ? Texture.CreateWritable("capture", width, height) : null);
    }
}
