/*
 * Runs an nginx process for a test and ends it in Dispose. Find locates the program; Start writes
 * a configuration into the work folder, launches nginx and returns only once its port accepts
 * connections. If nginx exits early or never listens, the exception carries what error.log holds.
 * The work folder belongs to the caller, who should delete it after Dispose.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Rosette.Tests.Packages;

/// <summary>
/// Debian's nginx, started by a test in the foreground on a free loopback port with a configuration of
/// its own (no listing, its logs and temporary files in a test folder), serving a folder as a CDN would.
/// </summary>
internal sealed class NginxServer : IDisposable
{
    public const string Program = "/usr/sbin/nginx";
    private readonly Process process;

    private NginxServer(Process process, int port)
    {
        this.process = process;
        BaseUrl = $"http://127.0.0.1:{port}/";
    }

    public string BaseUrl { get; }

    /// <summary>The path of nginx, or null when it is not installed.</summary>
    public static string? Find() =>
        File.Exists(Program) ? Program : Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(d => Path.Combine(d, "nginx")).FirstOrDefault(File.Exists);

    /// <summary>
    /// The folder paths go into the configuration unquoted, so they must not contain spaces or
    /// semicolons. The work folder is created if it is missing.
    /// </summary>
    public static NginxServer Start(string nginx, string root, string workFolder)
    {
        Directory.CreateDirectory(workFolder);
        int port = FreePort();
        var config = Path.Combine(workFolder, "nginx.conf");
        // With two dollar signs, only double braces insert values, so nginx's own single braces
        // stay plain text. The pid, log and temporary paths all point into the work folder, so an
        // ordinary user can run nginx without access to the system's folders.
        File.WriteAllText(config, $$"""
            worker_processes 1;
            pid {{workFolder}}/nginx.pid;
            error_log {{workFolder}}/error.log warn;
            events { worker_connections 64; }
            http {
                types { application/zip zip; text/plain manifest; application/json json; image/png png; }
                default_type application/octet-stream;
                access_log {{workFolder}}/access.log;
                client_body_temp_path {{workFolder}}/body;
                proxy_temp_path {{workFolder}}/proxy;
                fastcgi_temp_path {{workFolder}}/fastcgi;
                uwsgi_temp_path {{workFolder}}/uwsgi;
                scgi_temp_path {{workFolder}}/scgi;
                sendfile on;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{root}};
                    autoindex off;
                }
            }
            """);
        // "daemon off;" keeps nginx in the foreground. Without it the started process would fork
        // and exit, and this class would hold a process that is already gone.
        var start = new ProcessStartInfo(nginx, ["-p", workFolder, "-c", config, "-g", "daemon off;"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("nginx did not start");
        var server = new NginxServer(process, port);
        server.WaitUntilListening(port, workFolder);
        return server;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // nginx runs a master and a worker process; killing only the master could leave the
            // worker holding the port.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    private void WaitUntilListening(int port, string workFolder)
    {
        var clock = Stopwatch.StartNew();
        // Tries about every 50 ms for up to 10 seconds. A process that has already exited is
        // reported at once instead of using up the whole wait.
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (process.HasExited)
                throw new InvalidOperationException($"nginx exited with {process.ExitCode}: {process.StandardError.ReadToEnd()} {ReadLog(workFolder)}");
            try
            {
                using var probe = new TcpClient();
                // An accepted connection is the proof that nginx is ready; a refused one throws
                // SocketException and leads to another try.
                probe.Connect(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }
        throw new TimeoutException("nginx did not listen within 10 s: " + ReadLog(workFolder));
    }

    private static string ReadLog(string workFolder)
    {
        var log = Path.Combine(workFolder, "error.log");
        // nginx can fail before it creates its log, so a missing file gives an empty text instead
        // of hiding the first error behind a second.
        return File.Exists(log) ? File.ReadAllText(log) : "";
    }

    private static int FreePort()
    {
        // Port 0 asks the system for a free port; the probe lets go of it so that nginx can listen
        // there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
