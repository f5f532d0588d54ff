using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Rosette.Game.Services.Share;

namespace Rosette.Hosting;

/// <summary>
/// The share sheet's actions on this computer: the user's pictures folder, the window's clipboard
/// (none in a headless run) and the platform's file manager, started without a shell.
/// </summary>
internal sealed class DesktopShareShell(Action<string>? clipboard, ILogger logger) : IShareShell
{
    public string PicturesFolder { get; } = Game.Services.Share.PicturesFolder.ForThisUser();

    public bool CopyText(string text)
    {
        if (clipboard is null)
        {
            logger.LogError("This run has no window: nothing can be put on the clipboard");
            return false;
        }

        clipboard(text);
        return true;
    }

    public bool OpenFolder(string folder)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(folder);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            logger.LogError("The folder {Folder} could not be opened: {Message}", folder, e.Message);
            return false;
        }
    }
}
