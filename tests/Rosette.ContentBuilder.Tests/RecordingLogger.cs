/*
 * Formats each entry of level Error or above into a list and drops the rest, so a test can pass it
 * to the code it runs and check the list afterwards.
 */
using Microsoft.Extensions.Logging;

namespace Rosette.ContentBuilder.Tests;

/// <summary>Keeps every error line logged, for tests that expect none.</summary>
public sealed class RecordingLogger : ILogger
{
    public List<string> Errors { get; } = [];

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Critical ranks above Error and is kept too.
        if (logLevel >= LogLevel.Error) Errors.Add(formatter(state, exception));
    }
}
