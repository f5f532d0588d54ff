/*
 * Answers the dependency check as the constructor flag dictates and keeps logged events in call
 * order, so a test can read back what was sent.
 */
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Tests.Services;

/// <summary>A first analytics back end that keeps every event with its parameters.</summary>
internal sealed class ParameterEventBackend(bool available = true) : IEventBackend
{
    public List<(string Name, EventParameter[] Parameters)> Events { get; } = [];

    /// <summary>
    /// Evaluated on each enumeration, so it follows later events.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public bool CheckAndFixDependencies(out string result)
    {
        result = available ? "available" : "missing a dependency";
        return available;
    }

    public void LogEvent(string name, params EventParameter[] parameters) => Events.Add((name, parameters));
}
