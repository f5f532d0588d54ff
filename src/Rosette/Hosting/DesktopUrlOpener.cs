using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Hosting;

namespace Rosette.Hosting;

/// <summary>
/// Opens web pages with the platform's opener, started without a shell and given the address as one
/// argument, so an address is never read as a command. Only http and https addresses are opened.
/// </summary>
internal sealed class DesktopUrlOpener(ILogger logger) : IUrlOpener
{
    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            logger.LogError("'{Address}' is not a web page; it is not opened", address);
            return false;
        }

        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            logger.LogError("{Address} could not be opened: {Message}", address, e.Message);
            return false;
        }
    }
}
