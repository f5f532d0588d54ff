using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Backend.Raylib.Imaging;

namespace Rosette.Backend.Raylib.Windowing;

/// <summary>
/// The one native window: portrait by default, resizable down to a minimum size, borderless fullscreen
/// on F11. Esc is left to the game (it is not the window's close key).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly ILogger logger;
    private readonly WindowSettings settings;
    private bool disposed;

    private RaylibWindow(WindowSettings settings, ILogger logger)
    {
        this.settings = settings;
        this.logger = logger;
    }

    /// <summary>Current drawable width in pixels.</summary>
    public int Width => RL.GetScreenWidth();

    /// <summary>Current drawable height in pixels.</summary>
    public int Height => RL.GetScreenHeight();

    /// <summary>True once the player asked to close the window.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool IsFocused => RL.IsWindowFocused();

    /// <summary>True while borderless fullscreen.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>Opens the window; throws when no display can be opened.</summary>
    public static RaylibWindow Open(WindowSettings settings, ILogger logger)
    {
        using var probe = DisplayProbe.Open();

        NativeLog.Quiet();
        NativeHeapPolicy.Apply();
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RL.SetConfigFlags(flags);
        // The native layer saves its own screenshot on F12 into the working directory it sees when the
        // window opens; it is pointed at a scratch folder so that copy never lands among the player's files.
        var workingDirectory = Environment.CurrentDirectory;
        Environment.CurrentDirectory = ScratchFolder(settings.NativeScratchFolder, logger) ?? workingDirectory;
        try
        {
            RL.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        finally
        {
            Environment.CurrentDirectory = workingDirectory;
        }

        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is a display available?)");
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(settings.MinWidth, settings.MinHeight);
        WindowIcon.Apply();
        var window = new RaylibWindow(settings, logger);
        if (settings.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        logger.LogInformation("Window {Width}x{Height} opened", window.Width, window.Height);
        return window;
    }

    /// <summary>
    /// Grows the window back to the minimum size when something made it smaller: the minimum is only
    /// a hint to the window manager, and without one (a virtual display) nothing else holds it.
    /// </summary>
    public void KeepMinimumSize()
    {
        var width = Width;
        var height = Height;
        if (!IsFullscreen && (width < settings.MinWidth || height < settings.MinHeight))
        {
            RL.SetWindowSize(Math.Max(width, settings.MinWidth), Math.Max(height, settings.MinHeight));
        }
    }

    /// <summary>Switches between the windowed size and borderless fullscreen.</summary>
    /// <summary>Puts <paramref name="text"/> on the system clipboard (call on the main thread).</summary>
    public void SetClipboardText(string text) => RL.SetClipboardText(text);

    public void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        logger.LogInformation("Fullscreen {State}", IsFullscreen ? "on" : "off");
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RL.CloseWindow();
        try
        {
            foreach (var stray in Directory.EnumerateFiles(settings.NativeScratchFolder, "screenshot*.png"))
            {
                File.Delete(stray);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Scratch folder {Folder} could not be emptied: {Message}", settings.NativeScratchFolder, e.Message);
        }
    }

    // A full disk may refuse even a folder: the temp folder serves instead, and failing that the
    // working directory (where only the native F12 copy could land).
    private static string? ScratchFolder(string wanted, ILogger logger)
    {
        foreach (var folder in new[] { wanted, Path.Combine(Path.GetTempPath(), "rosette-native") })
        {
            try
            {
                Directory.CreateDirectory(folder);
                return folder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.LogWarning("Scratch folder {Folder} cannot be made: {Message}", folder, e.Message);
            }
        }

        return null;
    }
}
