using System.Numerics;

namespace Rosette.Engine.Rendering;

/// <summary>How world points map to screen pixels for the frame being drawn (origin top-left, y down).</summary>
public readonly struct RenderView(Matrix3x2 worldToScreen, float screenWidth, float screenHeight, float pixelsPerUnit)
{
    public Matrix3x2 WorldToScreen { get; } = worldToScreen;
    public float ScreenWidth { get; } = screenWidth;
    public float ScreenHeight { get; } = screenHeight;

    /// <summary>Screen pixels per world unit at the camera's zoom.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreen);
}
