using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Storage;

/// <summary>
/// Forces a folder's entries (a rename into it) to disk. On Unix a rename is only durable once the
/// directory itself is fsynced; Windows offers no handle for that, and its file system journals renames.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder, ILogger logger)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                logger.LogWarning("Could not open {Folder} to flush it (error {Errno})", folder, Marshal.GetLastPInvokeError());
                return;
            }
            if (Fsync(fd) != 0)
                logger.LogWarning("Could not flush {Folder} (error {Errno})", folder, Marshal.GetLastPInvokeError());
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            logger.LogWarning(e, "Folder flushing is unavailable on this system");
        }
    }

    // Plain platform imports: the engine is built without unsafe code, which the generated form needs.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
