namespace Rosette.Backend.Raylib.Windowing;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowSettings
{
    /// <summary>Width in pixels of the window when it opens.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Height in pixels of the window when it opens.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The smallest size the player may shrink the window to.</summary>
    public int MinWidth { get; init; } = 270;

    /// <summary>The smallest height the player may shrink the window to.</summary>
    public int MinHeight { get; init; } = 480;

    /// <summary>Opens borderless over the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Waits for the display's refresh between frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Rosette";

    /// <summary>A folder for files the native layer writes on its own (its F12 screenshot); emptied when the window closes.</summary>
    public string NativeScratchFolder { get; init; } = Path.Combine(Path.GetTempPath(), "rosette-native");
}
