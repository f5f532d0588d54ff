namespace Rosette.Engine.Rendering;

/// <summary>
/// Which set of pages a frame wants: the double pages once the canvas is shown larger than its own size
/// (a larger window, or the world camera zoomed in), since canvas-scale art would then be magnified; the
/// canvas pages otherwise. Between the two lines the set in use stays, so a window dragged about one line
/// does not reload every page at each step.
/// </summary>
public static class ArtScalePicker
{
    /// <summary>The canvas the art is drawn for, in pixels.</summary>
    public const float CanvasWidth = 720f, CanvasHeight = 1280f;

    /// <summary>Above this shown scale the double pages are drawn.</summary>
    public const float DoubleAbove = 1.1f;

    /// <summary>Below this shown scale the canvas pages are drawn.</summary>
    public const float CanvasBelow = 1.0f;

    /// <summary>How large a screen shows the canvas: the scale that fits it, times the camera's zoom (1 unzoomed).</summary>
    public static float ShownScale(int screenWidth, int screenHeight, float zoom = 1f) =>
        Math.Min(screenWidth / CanvasWidth, screenHeight / CanvasHeight) * Math.Max(zoom, 0f);

    /// <summary>The set to draw at <paramref name="shownScale"/> when <paramref name="current"/> is drawn now.</summary>
    public static ArtScale Pick(float shownScale, ArtScale current) =>
        shownScale > DoubleAbove ? ArtScale.Double
        : shownScale <= CanvasBelow ? ArtScale.Canvas
        : current;
}
