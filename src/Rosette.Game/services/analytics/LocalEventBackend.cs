/*
 * Stores each named event as one row whose typed parameters become a JSON object. The dependency
 * check is what opens the store, so it has to succeed before LogEvent has any effect.
 */
using System.Text.Json;

namespace Rosette.Game.Services.Analytics;

/// <summary>The first analytics back end on the desktop: named events written to the local event store.</summary>
public sealed class LocalEventBackend(LocalEventStore store) : IEventBackend
{
    public bool CheckAndFixDependencies(out string result) => store.TryOpen(out result);

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        using var text = new MemoryStream();
        // Disposing the writer flushes it into the stream, so the text is taken only after this
        // block.
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            foreach (var parameter in parameters)
            {
                // EventParameter's constructors accept just long, double and string, which is why
                // the default case can cast to string. Numbers stay JSON numbers: 5 is written as
                // 5, not "5".
                switch (parameter.Value)
                {
                    case long integer: json.WriteNumber(parameter.Name, integer); break;
                    case double number: json.WriteNumber(parameter.Name, number); break;
                    default: json.WriteString(parameter.Name, (string)parameter.Value); break;
                }
            }
            json.WriteEndObject();
        }
        store.Append(EventStream.Named, name, System.Text.Encoding.UTF8.GetString(text.ToArray()));
    }
}
