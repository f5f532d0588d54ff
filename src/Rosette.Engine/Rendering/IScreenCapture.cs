using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>Reads back what was drawn: the end-of-level picture is taken from the screen this way.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Reads <paramref name="screenRect"/> (pixels, origin top-left, y down, as in the draw list) once
    /// the current frame has been drawn, then calls <paramref name="done"/> on the main thread with a
    /// writable texture holding the pixels, or with null when nothing could be read.
    /// </summary>
    void CaptureAfterFrame(RectF screenRect, Action<Texture?> done);
}
