namespace Rosette.Engine.Rendering;

/// <summary>
/// Which set of pages a frame wants: the canvas pages for windows that show the canvas well below its own size,
/// the double pages from a little below it upwards (or with the world camera zoomed in). At the canvas size the
/// double pages stay: art that moves or animates sits between pixels, and a page drawn at 1 : 1 then smears
/// over two pixels where one at 2 : 1 keeps its edges. Between the two lines the set in use stays, so a window
/// dragged about one line does not reload every page at each step.
/// </summary>
public static class ArtScalePicker
{
    /// <summary>The canvas the art is drawn for, in pixels.</summary>
    public const float CanvasWidth = 720f, CanvasHeight = 1280f;

    /// <summary>Above this shown scale the double pages are drawn.</summary>
    public const float DoubleAbove = 0.85f;

    /// <summary>At or below this shown scale the canvas pages are drawn.</summary>
    public const float CanvasBelow = 0.8f;

    /// <summary>How large a screen shows the canvas: the scale that fits it, times the camera's zoom (1 unzoomed).</summary>
    public static float ShownScale(int screenWidth, int screenHeight, float zoom = 1f) =>
        Math.Min(screenWidth / CanvasWidth, screenHeight / CanvasHeight) * Math.Max(zoom, 0f);

    /// <summary>The set to draw at <paramref name="shownScale"/> when <paramref name="current"/> is drawn now.</summary>
    public static ArtScale Pick(float shownScale, ArtScale current) =>
        shownScale > DoubleAbove ? ArtScale.Double
        : shownScale <= CanvasBelow ? ArtScale.Canvas
        : current;
}
