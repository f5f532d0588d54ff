using System.Runtime.InteropServices;

namespace Rosette.Backend.Raylib.Imaging;

/// <summary>
/// Where the C heap keeps big blocks. By default glibc raises its threshold for mapping a block on its own to
/// the size of each such block freed (up to 32 MB), so from the first page freed on, the software renderer's
/// texture storage and the decoder's buffers come from the shared heap, and a level's pages freed there stay
/// in the process (a menu after Level 1 held 200 MB more than before it). A fixed threshold keeps every block
/// of a megabyte or more in a mapping of its own, which goes back to the system when it is freed.
/// </summary>
internal static partial class NativeHeapPolicy
{
    private const int MmapThresholdOption = -3;
    private const int MapOnItsOwnFromBytes = 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    /// <summary>Sets the policy for the process; call before the graphics driver is loaded.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallOpt(MmapThresholdOption, MapOnItsOwnFromBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stands.
        }
    }
}
