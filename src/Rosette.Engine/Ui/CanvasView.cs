using System.Numerics;

namespace Rosette.Engine.Ui;

/// <summary>
/// What a UI element needs to draw itself: the screen's height (draw lists count y downwards), the
/// canvas scale, and the opacity of the groups above it.
/// </summary>
public readonly struct CanvasView(float screenHeight, float scaleFactor, float alpha = 1f)
{
    /// <summary>The screen's height in pixels.</summary>
    public float ScreenHeight { get; } = screenHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; } = scaleFactor;

    /// <summary>The product of the alphas of the <see cref="CanvasGroup"/>s above the element.</summary>
    public float Alpha { get; } = alpha;

    /// <summary>A screen point with y up (UI space) as a draw-list point with y down.</summary>
    public Vector2 ToDraw(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    /// <summary>The same view inside a group of the given alpha.</summary>
    public CanvasView Faded(float alpha) => new(ScreenHeight, ScaleFactor, Alpha * alpha);

    /// <summary>A colour with this view's opacity applied.</summary>
    public Core.Color Apply(Core.Color color) => Alpha >= 1f ? color : color.WithAlpha(color.A * Alpha);
}
