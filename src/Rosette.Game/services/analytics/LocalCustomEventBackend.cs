/*
 * Writes the second back end's custom events and ad-tracking calls as rows of the local event
 * store, with their parameters as JSON text. Start must open the store first, because Append
 * ignores rows while it is closed.
 */
using System.Text.Json;

namespace Rosette.Game.Services.Analytics;

/// <summary>The second analytics back end on the desktop: custom events and ad tracking in the local event store.</summary>
public sealed class LocalCustomEventBackend(LocalEventStore store) : ICustomEventBackend
{
    public string UserId { get; private set; } = "";

    public void Start(Action onInitialised)
    {
        // When the store cannot open, the callback never runs, so EventManager keeps this back end
        // marked as not initialised and UserId stays empty.
        if (!store.TryOpen(out _))
            return;
        UserId = store.UserId();
        // Runs before Start returns, with UserId already set.
        onInitialised();
    }

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        store.Append(EventStream.Custom, name, ToJson(parameters));

    public void TrackAd(string kind, string location) =>
        store.Append(EventStream.AdTracking, kind, ToJson([new("location", location)]));

    private static string ToJson(IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var text = new MemoryStream();
        // The writer's block must end before the bytes are read, since disposing it flushes its
        // buffer; an empty list gives "{}".
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            foreach (var (key, value) in parameters)
                json.WriteString(key, value);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }
}
