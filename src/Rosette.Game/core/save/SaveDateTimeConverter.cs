/*
 * Converts the save record's dates for SaveDataJson in both directions through one shared pattern,
 * so a written date reads back exact to the second.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rosette.Game.Core;

/// <summary>Dates of the save record as "MM/dd/yyyy HH:mm:ss", the same whatever the player's language.</summary>
internal sealed class SaveDateTimeConverter : JsonConverter<DateTime>
{
    /// <summary>
    /// Fractions of a second are dropped: 21:05:07.9 is stored as 21:05:07.
    /// </summary>
    private const string Format = "MM/dd/yyyy HH:mm:ss";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A non-string token becomes null and so fails with the same JsonException, which TryRead
        // turns into false.
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text is null || !DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
            throw new JsonException($"a date must be a string of the form {Format}");
        return value;
    }

    /// <summary>
    /// Without the invariant culture, "/" and ":" would become the player's own separators, which
    /// Read rejects.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
}
