/*
 * Turns the store's dictionary into UTF-8 JSON bytes and back, and finds or replaces text that
 * JSON cannot carry. Saves go through Write, while Read serves the calls that look at a store file
 * or its backup without changing it. SetString runs the surrogate helpers before a value enters
 * the store, so Write can count on encodable text.
 */
using System.Text.Json;

namespace Rosette.Engine.Storage;

/// <summary>The store's file format: one JSON object whose values are all strings.</summary>
internal static class StoreFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    public static byte[] Write(IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Ordinal order makes the bytes depend on the content alone, not on the order in which
            // keys were set.
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        // The writer has to be disposed first, because that flushes its last bytes into the
        // buffer.
        return buffer.ToArray();
    }

    /// <summary>Whether the text holds half of a surrogate pair on its own (JSON cannot encode it).</summary>
    public static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // A proper pair is stepped over as one; a high half at the end of the text, or a low
            // half with none before it, reaches the branch below.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return true;
        }
        return false;
    }

    /// <summary>The text with every lone surrogate replaced by U+FFFD.</summary>
    public static string ReplaceLoneSurrogates(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                i++;
            else if (char.IsSurrogate(chars[i]))
                chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    /// <summary>Parses a store file; throws <see cref="JsonException"/> for anything but an object of strings.</summary>
    public static Dictionary<string, string> Read(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("the file does not hold a JSON object");

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                throw new JsonException($"the value of \"{key}\" is not a string");
            // A key that occurs twice keeps its last value.
            values[key] = reader.GetString()!;
        }
        // The loop also stops at a token that is no property name, so the end is checked here; the
        // extra Read makes sure nothing follows the object.
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException("the JSON object is not closed, or text follows it");
        return values;
    }
}
