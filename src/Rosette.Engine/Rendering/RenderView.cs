using System.Numerics;

namespace Rosette.Engine.Rendering;

/// <summary>How world points map to screen pixels for the frame being drawn (origin top-left, y down).</summary>
public readonly struct RenderView(Matrix3x2 worldToScreen, float screenWidth, float screenHeight, float pixelsPerUnit)
{
    /// <summary>World units to screen pixels.</summary>
    public Matrix3x2 WorldToScreen { get; } = worldToScreen;
    /// <summary>The screen's width in pixels.</summary>
    public float ScreenWidth { get; } = screenWidth;
    /// <summary>The screen's height in pixels.</summary>
    public float ScreenHeight { get; } = screenHeight;

    /// <summary>Screen pixels per world unit at the camera's zoom.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>A world point in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreen);
}
