/*
 * Every logger made here, whatever its category, appends to the one Lines list, so messages from
 * different sources stay in the order they were logged.
 */
using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Tests;

/// <summary>Collects formatted log lines ("Level: message") so tests can look for diagnostics.</summary>
public sealed class ListLoggerFactory : ILoggerFactory
{
    public List<string> Lines { get; } = [];

    public ILogger CreateLogger(string categoryName) => new ListLogger(Lines);
    /// <summary>
    /// Providers are ignored; lines go nowhere but the list.
    /// </summary>
    public void AddProvider(ILoggerProvider provider) { }
    public void Dispose() { }

    private sealed class ListLogger(List<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// Accepts all levels, so callers that test this first still log their debug messages.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => lines.Add($"{logLevel}: {formatter(state, exception)}");
    }
}
