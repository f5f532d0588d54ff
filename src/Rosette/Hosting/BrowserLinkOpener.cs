using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Rosette.Game.Services.Links;

namespace Rosette.Hosting;

/// <summary>
/// Opens web addresses in the player's browser through the platform's opener, started without a shell
/// and with the address as its one argument; only absolute http and https addresses are opened.
/// </summary>
internal sealed class BrowserLinkOpener(ILogger logger) : ILinkOpener
{
    public bool Open(Uri address)
    {
        if (!ServiceLinks.IsWebAddress(address))
        {
            logger.LogError("Not a web address, not opened: {Address}", address);
            return false;
        }
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32.exe") { UseShellExecute = false, ArgumentList = { "url.dll,FileProtocolHandler" } }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            logger.LogInformation("Opened {Address} in the browser", address);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            logger.LogError("{Address} could not be opened: {Message}", address, e.Message);
            return false;
        }
    }
}
