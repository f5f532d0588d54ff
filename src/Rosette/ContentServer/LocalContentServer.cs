using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Rosette.ContentServer;

/// <summary>
/// Serves the built content folder over HTTP on the loopback address, on a free port, so the game
/// fetches its chapter packages exactly as it would from any static server or CDN. Read-only: GET and
/// HEAD of files inside the root (with validators and byte ranges), no listing, nothing outside it.
/// </summary>
internal sealed class LocalContentServer : IDisposable
{
    private readonly WebApplication app;

    private LocalContentServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The address of the root folder, ending with a slash.</summary>
    public string BaseUrl { get; }

    /// <summary>Starts serving <paramref name="root"/> on <paramref name="port"/> (0 for a free one); a missing folder answers 404.</summary>
    public static LocalContentServer Start(string root, ILogger logger, int port = 0)
    {
        root = Path.GetFullPath(root);
        Directory.CreateDirectory(root);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, WebRootPath = root });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        var app = builder.Build();

        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".manifest"] = "text/plain; charset=utf-8";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            ContentTypeProvider = types,
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        // Whatever the files did not answer: not there, or not a method a read-only server takes.
        app.Run(context =>
        {
            context.Response.StatusCode = HttpMethods.IsGet(context.Request.Method) || HttpMethods.IsHead(context.Request.Method)
                ? StatusCodes.Status404NotFound
                : StatusCodes.Status405MethodNotAllowed;
            if (context.Response.StatusCode == StatusCodes.Status405MethodNotAllowed)
                context.Response.Headers.Allow = "GET, HEAD";
            return Task.CompletedTask;
        });

        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var baseUrl = address.TrimEnd('/') + "/";
        logger.LogInformation("Content server on {Url} serving {Root}", baseUrl, root);
        return new LocalContentServer(app, baseUrl);
    }

    public void Dispose()
    {
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        app.StopAsync(grace.Token).GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
