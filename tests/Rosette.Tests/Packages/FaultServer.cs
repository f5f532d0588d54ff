/*
 * Serves a folder with Kestrel on loopback and spoils the answers to manifests or packages on
 * request. Each request passes Misbehave first, which either answers by itself or lets the static
 * file middleware serve the file. Fault is read anew for each request, so a test can change it
 * while the server runs. The port is picked once per instance, so BaseUrl stays valid through Stop
 * and a later Start.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Rosette.Tests.Packages;

/// <summary>What a <see cref="FaultServer"/> does wrong.</summary>
public enum Fault
{
    None,
    ManifestNotFound,
    ManifestServerError,
    /// <summary>
    /// Answered with status 200, so only the body shows that this is no manifest.
    /// </summary>
    ManifestWithoutMarker,
    PackageNotFound,
    PackageServerError,
    PackageTruncated,
    /// <summary>
    /// The length is right and one byte is wrong, so only a check of the content can notice.
    /// </summary>
    PackageWrongBytes,
    PackageNeverAnswers,
    PackageStallsMidway,
}

/// <summary>
/// A static server of a content folder on a fixed loopback port that can be stopped and started again
/// (a server that is down), and told to answer manifests or packages wrongly.
/// </summary>
internal sealed class FaultServer(string root) : IDisposable
{
    /// <summary>
    /// Null while the server is not running.
    /// </summary>
    private WebApplication? app;

    public int Port { get; } = FreePort();

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public Fault Fault { get; set; }

    public void Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, Port));
        app = builder.Build();
        // Middleware runs in the order it is added, so this has to come before the static files,
        // which would otherwise answer for an existing file first.
        app.Use(async (context, next) =>
        {
            if (!await Misbehave(context))
                await next(context);
        });
        app.UseStaticFiles(new Microsoft.AspNetCore.Builder.StaticFileOptions { FileProvider = new PhysicalFileProvider(root), ServeUnknownFileTypes = true });
        // Blocks until the port is listening, so a caller may connect as soon as Start returns; a
        // port that cannot be bound throws here.
        app.StartAsync().GetAwaiter().GetResult();
    }

    public void Stop()
    {
        if (app is null)
            return;
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Makes a second Stop, or Dispose after Stop, do nothing, and leaves the instance ready
        // for another Start.
        app = null;
    }

    public void Dispose() => Stop();

    private async Task<bool> Misbehave(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        bool manifest = path.EndsWith(".manifest", StringComparison.Ordinal);
        bool package = path.EndsWith(".zip", StringComparison.Ordinal);
        // A fault touches only its own kind of file: with PackageNotFound set, a request for a
        // manifest fails the "when" test, reaches the default and is served normally.
        switch (Fault)
        {
            case Fault.ManifestNotFound when manifest:
            case Fault.PackageNotFound when package:
                context.Response.StatusCode = 404;
                await context.Response.WriteAsync("<html>Not Found</html>");
                return true;
            case Fault.ManifestServerError when manifest:
            case Fault.PackageServerError when package:
                context.Response.StatusCode = 500;
                await context.Response.WriteAsync("<html>Internal Server Error</html>");
                return true;
            case Fault.ManifestWithoutMarker when manifest:
                await context.Response.WriteAsync("<html>Down for maintenance</html>");
                return true;
            case Fault.PackageTruncated when package:
            {
                var bytes = File.ReadAllBytes(FileOf(path));
                // Announces the whole length although only half follows, so the client can tell
                // that the body is incomplete.
                context.Response.ContentLength = bytes.Length;
                await context.Response.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
                // Pushes the first half out before the abort, which would otherwise drop what is
                // still buffered.
                await context.Response.Body.FlushAsync();
                context.Abort();
                return true;
            }
            case Fault.PackageWrongBytes when package:
            {
                var bytes = File.ReadAllBytes(FileOf(path));
                // XOR with a nonzero value always changes the byte, and the length stays the same.
                bytes[bytes.Length / 2] ^= 0x5A;
                context.Response.ContentLength = bytes.Length;
                await context.Response.Body.WriteAsync(bytes);
                return true;
            }
            case Fault.PackageNeverAnswers when package:
                await Linger(context);
                return true;
            case Fault.PackageStallsMidway when package:
            {
                var bytes = File.ReadAllBytes(FileOf(path));
                context.Response.ContentLength = bytes.Length;
                // The package must have at least 1000 bytes, or the slice throws.
                await context.Response.Body.WriteAsync(bytes.AsMemory(0, 1000));
                await context.Response.Body.FlushAsync();
                await Linger(context);
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// Holds the request for 60 seconds or until the client disconnects, whichever comes first, so
    /// an abandoned request does not linger.
    /// </summary>
    private static async Task Linger(HttpContext context)
    {
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(60), context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // The client gave up, as it should.
        }
    }

    /// <summary>
    /// The leading slash has to go: Path.Combine would take the rest as an absolute path and drop
    /// root.
    /// </summary>
    private string FileOf(string urlPath) => Path.Combine(root, urlPath.TrimStart('/'));

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is stopped again so that the server
        // can bind that port itself.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
