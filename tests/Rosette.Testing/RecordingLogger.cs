using Microsoft.Extensions.Logging;

namespace Rosette.Testing;

/// <summary>
/// Keeps every line logged through it, as a logger or as the factory of a world's loggers, so tests can
/// check what was reported and at which level.
/// </summary>
public sealed class RecordingLogger : ILoggerFactory, ILogger
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>A copy of every line so far, in order.</summary>
    public List<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
                return [.. lines];
        }
    }

    /// <summary>The lines as "Level: message".</summary>
    public List<string> Texts => [.. Lines.Select(l => $"{l.Level}: {l.Message}")];

    /// <summary>The messages logged at error level or above.</summary>
    public List<string> Errors => [.. Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message)];

    /// <summary>The messages logged at exactly <paramref name="level"/>.</summary>
    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (gate)
            lines.Add((logLevel, formatter(state, exception)));
    }
}
