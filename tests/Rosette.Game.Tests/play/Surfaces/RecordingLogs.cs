/*
 * Serves as both factory and logger, so whatever category a class asks for, its lines land in one
 * shared list that a test can search after the run.
 */
using Microsoft.Extensions.Logging;

namespace Rosette.Game.Tests.Play.Surfaces;

/// <summary>Keeps every log line of a world, to check that bad set-ups are reported.</summary>
internal sealed class RecordingLogs : ILoggerFactory, ILogger
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    /// <summary>
    /// Filters Lines afresh at each read, so later lines show up; Critical counts too, since it
    /// ranks above Error.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public ILogger CreateLogger(string categoryName) => this;
    public void AddProvider(ILoggerProvider provider) { }
    public void Dispose() { }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add((logLevel, formatter(state, exception)));
}
