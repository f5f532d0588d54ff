using System.Runtime.InteropServices;

namespace Rosette.Backend.Raylib.Windowing;

/// <summary>
/// Checks that a display can be opened before the native layer tries: a failed start there ends the
/// process instead of reporting an error.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display to open the window on (DISPLAY is not set; use --headless or a virtual display)"
                : null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return "The X11 client library (libX11.so.6) is not installed";
        }

        var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0)
        {
            return $"The display {display} cannot be opened";
        }

        ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
        return null;
    }
}
