using System.Numerics;

namespace Rosette.Engine.Ui;

/// <summary>What a UI element needs to draw itself: the screen's height (draw lists count y downwards) and the canvas scale.</summary>
public readonly struct CanvasView(float screenHeight, float scaleFactor)
{
    /// <summary>The screen's height in pixels.</summary>
    public float ScreenHeight { get; } = screenHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; } = scaleFactor;

    /// <summary>A screen point with y up (UI space) as a draw-list point with y down.</summary>
    public Vector2 ToDraw(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);
}
