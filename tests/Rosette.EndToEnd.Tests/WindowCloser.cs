/*
 * Opens its own connection to the X server, builds a client message by hand in a stack buffer,
 * sends it to the given window and closes the connection. The byte offsets follow Xlib's 64-bit
 * event layout, so they hold only in a 64-bit process.
 */
using System.Runtime.InteropServices;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW message
/// (the virtual display has no window manager to click).
/// </summary>
internal static unsafe partial class WindowCloser
{
    private const int ClientMessage = 33;

    public static void RequestClose(string windowId)
    {
        // The id must be plain decimal digits; a 0x prefix makes Parse throw.
        var window = (nuint)ulong.Parse(windowId);
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("The display cannot be opened");
        }

        try
        {
            // Xlib's XEvent union is 24 longs of 8 bytes.
            var message = stackalloc byte[192];
            // Fields not set below, such as the timestamp, must go out as zero.
            new Span<byte>(message, 192).Clear();
            *(int*)message = ClientMessage;
            *(nuint*)(message + 32) = window;
            *(nuint*)(message + 40) = XInternAtom(display, "WM_PROTOCOLS", 0);
            *(int*)(message + 48) = 32;
            *(nuint*)(message + 56) = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            XSendEvent(display, window, 0, 0, message);
            // XSendEvent only queues the request; the flush passes it to the server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, byte* message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
