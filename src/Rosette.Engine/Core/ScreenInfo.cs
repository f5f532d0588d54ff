namespace Rosette.Engine.Core;

/// <summary>The size of the surface the game is drawn on, in pixels.</summary>
public sealed class ScreenInfo
{
    /// <summary>The screen's width in pixels.</summary>
    public int Width { get; private set; } = 720;
    /// <summary>The screen's height in pixels.</summary>
    public int Height { get; private set; } = 1280;
    /// <summary>Width over height (1 for a screen of no height).</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Raised after the size changed (window resized, fullscreen toggled).</summary>
    public event Action<ScreenInfo>? Changed;

    /// <summary>Takes the new size of the screen in pixels.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Changed?.Invoke(this);
    }
}
