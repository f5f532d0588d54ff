using System.Runtime.InteropServices;

namespace Rosette.Backend.Raylib.Windowing;

/// <summary>
/// Checks that a display can be opened before the native layer tries: a failed start there ends the
/// process instead of reporting an error. The check's own connection stays open until the window is
/// up: an X server resets when its last client leaves, and would refuse the window's connection
/// while it does.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const int Attempts = 5;
    private readonly delegate* unmanaged[Cdecl]<nint, int> close;
    private nint connection;

    private DisplayProbe(nint connection, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        this.connection = connection;
        this.close = close;
    }

    /// <summary>Opens a connection to the display; throws with the reason when there is none.</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(0, null);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? throw new InvalidOperationException("No display to open the window on (DISPLAY is not set; use --headless or a virtual display)")
                : new DisplayProbe(0, null);
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openExport)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeExport))
        {
            throw new InvalidOperationException("The X11 client library (libX11.so.6) is not installed");
        }

        var open = (delegate* unmanaged[Cdecl]<nint, nint>)openExport;
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            var connection = open(0);
            if (connection != 0)
            {
                return new DisplayProbe(connection, (delegate* unmanaged[Cdecl]<nint, int>)closeExport);
            }

            // A server that is starting or resetting answers a moment later.
            Thread.Sleep(200);
        }

        throw new InvalidOperationException($"The display {display} cannot be opened");
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            close(connection);
            connection = 0;
        }
    }
}
