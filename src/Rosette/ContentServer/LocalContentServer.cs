using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Rosette.ContentServer;

/// <summary>
/// Serves the built content packages over HTTP on the loopback address, on a free port, so the game
/// downloads its chapter packages exactly as it would from a remote server. Read-only: GET and HEAD
/// of files inside the root folder; anything else is refused.
/// </summary>
internal sealed class LocalContentServer : IDisposable
{
    private const int PortAttempts = 8;
    private readonly string root;
    private readonly ILogger logger;
    private readonly HttpListener listener;
    private readonly Task loop;

    private LocalContentServer(string root, HttpListener listener, int port, ILogger logger)
    {
        this.root = root;
        this.listener = listener;
        this.logger = logger;
        BaseUrl = $"http://127.0.0.1:{port}/";
        loop = Task.Run(ServeAsync);
    }

    /// <summary>The address of the root folder, ending with a slash.</summary>
    public string BaseUrl { get; }

    /// <summary>Starts serving <paramref name="root"/>; a missing folder answers every request with 404.</summary>
    public static LocalContentServer Start(string root, ILogger logger)
    {
        root = Path.GetFullPath(root);
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                logger.LogInformation("Content server on http://127.0.0.1:{Port}/ serving {Root}", port, root);
                return new LocalContentServer(root, listener, port, logger);
            }
            catch (HttpListenerException) when (attempt < PortAttempts)
            {
                // Another process took the port between probing and binding: try another one.
                listener.Close();
            }
        }
    }

    public void Dispose()
    {
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by the listener being closed under it.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var request = context.Request;
            if (request.HttpMethod is not ("GET" or "HEAD"))
            {
                response.StatusCode = (int)HttpStatusCode.MethodNotAllowed;
                return;
            }

            var file = ContentPath.Resolve(root, request.Url?.AbsolutePath ?? "/");
            if (file is null || !File.Exists(file))
            {
                response.StatusCode = (int)HttpStatusCode.NotFound;
                return;
            }

            response.ContentType = ContentPath.MediaType(file);
            await using var stream = File.OpenRead(file);
            response.ContentLength64 = stream.Length;
            if (request.HttpMethod == "GET")
            {
                await stream.CopyToAsync(response.OutputStream).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or HttpListenerException or UnauthorizedAccessException)
        {
            logger.LogWarning("Content server could not answer {Url}: {Message}", context.Request.Url, e.Message);
            response.StatusCode = (int)HttpStatusCode.InternalServerError;
        }
        finally
        {
            try
            {
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // The client went away.
            }
        }
    }
}
