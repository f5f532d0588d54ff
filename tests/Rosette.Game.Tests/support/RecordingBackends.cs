/*
 * Analytics backends that keep what they are sent in lists, in call order, for tests to read. One
 * answers the dependency check as its constructor was told; the other reports initialised inside
 * Start, or holds the callback until the test calls FinishInitialising.
 */
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Tests;

internal sealed class RecordingEventBackend(bool available = true) : IEventBackend
{
    public List<string> Names { get; } = [];

    public bool CheckAndFixDependencies(out string result)
    {
        result = available ? "available" : "missing a dependency";
        return available;
    }

    public void LogEvent(string name, params EventParameter[] parameters) => Names.Add(name);
}

internal sealed class RecordingCustomBackend(bool initialiseAtStart = true) : ICustomEventBackend
{
    private Action? finishInitialising;

    /// <summary>Each event as "name" or "name key=value key=value".</summary>
    public List<string> Events { get; } = [];
    public List<string> AdTracking { get; } = [];
    public string UserId => "player-1";

    public void Start(Action onInitialised)
    {
        if (initialiseAtStart)
            onInitialised();
        else
            finishInitialising = onInitialised;
    }

    /// <summary>
    /// Does nothing when no callback is held, that is before Start or when Start already ran it.
    /// </summary>
    public void FinishInitialising() => finishInitialising?.Invoke();

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Events.Add(string.Join(" ", [name, .. parameters.Select(p => p.Key + "=" + p.Value)]));

    /// <summary>
    /// Recorded as kind@location, in a list apart from the custom events.
    /// </summary>
    public void TrackAd(string kind, string location) => AdTracking.Add(kind + "@" + location);
}
