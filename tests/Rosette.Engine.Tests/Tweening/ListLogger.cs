/*
 * Sorts formatted log messages into an error list and a warning list for tests to inspect, and
 * drops anything below Warning.
 */
using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Tests.Tweening;

/// <summary>Keeps the messages logged to it, by level.</summary>
internal sealed class ListLogger : ILogger
{
    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Compares with >= so that Critical, which ranks above Error, is also kept as an error and
        // cannot go unnoticed.
        if (logLevel >= LogLevel.Error)
        {
            Errors.Add(formatter(state, exception));
        }
        else if (logLevel == LogLevel.Warning)
        {
            Warnings.Add(formatter(state, exception));
        }
    }
}
