using System.Diagnostics;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// A small memory file system mounted inside a temp folder and filled to the last byte, so every
/// write into it fails as on a full disk. Mounting needs the right to mount (root, as in CI):
/// <see cref="Mounted"/> is false where that is refused.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    public FullDisk(string path)
    {
        Path = path;
        Directory.CreateDirectory(path);
        Mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path);
        if (!Mounted)
            return;
        using var filler = new FileStream(System.IO.Path.Combine(path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public string Path { get; }

    public bool Mounted { get; }

    public void Dispose()
    {
        if (Mounted)
            Run("umount", "-l", Path);
    }

    private static bool Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
