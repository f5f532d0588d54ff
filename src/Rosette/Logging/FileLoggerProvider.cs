using System.Collections.Concurrent;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Rosette.Logging;

/// <summary>
/// Appends every log line to one file; lines from any thread are written in order. A line that
/// cannot be written (a full disk, a folder taken away) is dropped: logging never throws into the
/// game, and the console still gets every line. A file that reaches its size limit is rotated:
/// "rosette.log" becomes "rosette.log.1", the older ones move up by one, and the oldest kept goes.
/// </summary>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    /// <summary>The size a log file may reach before it is rotated.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public const int DefaultKeep = 3;

    private readonly string path;
    private readonly long maxBytes;
    private readonly int keep;
    private readonly Lock gate = new();
    private readonly ConcurrentDictionary<string, FileLogger> loggers = new();
    private FileStream? file;
    private long written;
    private bool failing;

    public FileLoggerProvider(string path, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.keep = keep;
        lock (gate)
        {
            Open();
        }
    }

    /// <summary>Lines that could not be written to the file.</summary>
    public long DroppedLines { get; private set; }

    public ILogger CreateLogger(string categoryName) => loggers.GetOrAdd(categoryName, name => new FileLogger(this, name));

    public void Dispose()
    {
        lock (gate)
        {
            Close();
            if (DroppedLines > 0)
            {
                Say($"Rosette: {DroppedLines} log line(s) could not be written to {path}");
            }
        }
    }

    private void Write(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        lock (gate)
        {
            if (file is null && !Open())
            {
                DroppedLines++;
                return;
            }

            if (written > 0 && written + bytes.Length > maxBytes)
            {
                Close();
                Rotate();
                if (!Open())
                {
                    DroppedLines++;
                    return;
                }
            }

            try
            {
                // Unbuffered: a failed write leaves nothing behind to fail again at the next line.
                file!.Write(bytes);
                written += bytes.Length;
                failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                DroppedLines++;
                Failed(e);
                Close();
            }
        }
    }

    private bool Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes)
            {
                Rotate();
            }

            file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            written = file.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return false;
        }
    }

    // Oldest first, so each move has a free name to go to.
    private void Rotate()
    {
        try
        {
            File.Delete($"{path}.{keep}");
            for (var n = keep - 1; n >= 1; n--)
            {
                if (File.Exists($"{path}.{n}"))
                {
                    File.Move($"{path}.{n}", $"{path}.{n + 1}", overwrite: true);
                }
            }

            File.Move(path, $"{path}.1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The current file then simply grows on; the next rotation tries again.
            Failed(e);
        }
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so nothing is lost by giving up on the handle.
        }

        file = null;
    }

    // Said once on the console for each run of failures, not for every dropped line.
    private void Failed(Exception e)
    {
        if (failing)
        {
            return;
        }

        failing = true;
        Say($"Rosette: the log file {path} cannot be written ({e.Message}); its lines are dropped until it can");
    }

    private static void Say(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // No console either: there is nobody left to tell.
        }
    }

    private sealed class FileLogger(FileLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {logLevel,-11} {category}: {formatter(state, exception)}";
            owner.Write(exception is null ? text : text + Environment.NewLine + exception);
        }
    }
}
