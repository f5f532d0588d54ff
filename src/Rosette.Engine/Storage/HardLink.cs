using System.Runtime.InteropServices;

namespace Rosette.Engine.Storage;

/// <summary>A second name for an existing file (Unix), so a file can be given a new name without ever being without its old one.</summary>
internal static class HardLink
{
    /// <summary>Makes <paramref name="newPath"/> a second name of <paramref name="existing"/>; false when the system or its file system cannot.</summary>
    public static bool TryCreate(string existing, string newPath)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            return Link(existing, newPath) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // A plain platform import: the engine is built without unsafe code, which the generated form needs.
    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
