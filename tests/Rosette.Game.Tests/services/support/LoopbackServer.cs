/*
 * Serves canned HTTP answers to the code under test over a real connection. The constructor starts
 * the listener and a background loop, Answer sets what a path returns, and Dispose stops the
 * listener, which also ends the loop. The loop handles one request at a time and shares its
 * dictionaries with the test's thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rosette.Game.Tests.Services;

/// <summary>A small HTTP server on a free loopback port that answers each path with a set status and body.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Also serves as the lock for itself and for the counting in Requests, which the background
    /// loop updates.
    /// </summary>
    private readonly Dictionary<string, (int Status, string Body)> answers = [];
    private readonly Task loop;

    public LoopbackServer()
    {
        // HttpListener needs a definite port in its prefix, so a free one is looked up first.
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // Started last, because Serve leaves at once if the listener is not yet listening.
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public Uri Root => new($"http://127.0.0.1:{Port}/");

    /// <summary>How many requests each path has had.</summary>
    public Dictionary<string, int> Requests { get; } = [];

    public void Answer(string path, int status, string body)
    {
        // The path is given without its leading slash, which is added here to match the request's
        // AbsolutePath. A later call for the same path replaces the answer.
        lock (answers)
            answers["/" + path] = (status, body);
    }

    /// <summary>An address on which nothing listens.</summary>
    public static Uri Unreachable() => new($"http://127.0.0.1:{FreePort()}/");

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw, so this is the normal way
                // out of the loop.
                return;
            }
            string path = context.Request.Url!.AbsolutePath;
            (int Status, string Body) answer;
            lock (answers)
            {
                Requests[path] = Requests.GetValueOrDefault(path) + 1;
                // A path with no answer set gets 404 and an empty body, and is counted all the
                // same.
                answer = answers.TryGetValue(path, out var found) ? found : (404, "");
            }
            byte[] bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/json";
            // The length is that of the UTF-8 bytes, which exceeds the character count for
            // non-ASCII text.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which can be read only after Start; stopping
        // the probe releases it for use.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        // The wait is limited to two seconds, so a stuck request cannot hang the test run.
        loop.Wait(TimeSpan.FromSeconds(2));
    }
}
