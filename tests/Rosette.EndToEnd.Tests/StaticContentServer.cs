/*
 * Serves one folder over HTTP for as long as a test needs it: the port is picked at construction,
 * Start returns once the server is listening, and Dispose stops it.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Rosette.EndToEnd.Tests;

/// <summary>A plain static server of a folder on a loopback port chosen up front, so the game can be pointed at it before it runs.</summary>
internal sealed class StaticContentServer(string root) : IDisposable
{
    private WebApplication? app;

    public int Port { get; } = FreePort();

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public void Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, Port));
        app = builder.Build();
        // Without ServeUnknownFileTypes, a file whose extension has no known content type would
        // get a 404.
        app.UseStaticFiles(new StaticFileOptions { FileProvider = new PhysicalFileProvider(root), ServeUnknownFileTypes = true });
        app.StartAsync().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // The field is null before Start and after a first Dispose, so in both cases nothing
        // happens here.
        app?.StopAsync().GetAwaiter().GetResult();
        app?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        app = null;
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is released again for Kestrel to bind in
        // Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
