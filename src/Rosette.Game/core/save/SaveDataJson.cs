using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rosette.Game.Core;

/// <summary>
/// The JSON text of the save record: one compact object, members in declaration order under their
/// field names, whole doubles written with ".0", dates as "MM/dd/yyyy HH:mm:ss" in invariant form,
/// absent strings as null. Reading maps members by name (case kept); an unknown member, a null where
/// the record has no null (a field or a list entry), a value of the wrong type, or a number the writer
/// could not write back fails the whole read.
/// </summary>
public static class SaveDataJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        NumberHandling = JsonNumberHandling.Strict,
        // The text never reaches a web page; keep letters and '+' readable as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new SaveDateTimeConverter(), new PointedDoubleConverter() },
    };

    /// <summary>The record's JSON text. Throws <see cref="JsonException"/> when it cannot be written.</summary>
    public static string Write(SaveData record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Parses a record; on failure returns false and says why in <paramref name="error"/>. A text
    /// without "oldDay" leaves it at <paramref name="now"/>, as a fresh record has it.
    /// </summary>
    public static bool TryRead(string text, DateTime now, out SaveData record, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            record = root.Deserialize<SaveData>(Options)
                ?? throw new JsonException("the text holds null instead of a record");
            if (!root.TryGetProperty(nameof(SaveData.oldDay), out _))
                record.oldDay = now;
            if (NullEntry(record) is { } list)
                throw new JsonException($"the list {list} holds null, which the record never has");
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            record = new SaveData(now);
            error = ex.Message;
            return false;
        }
    }

    // The name of a list that holds null (the serializer lets null into a list of records), or null.
    private static string? NullEntry(SaveData record)
    {
        if (record.optionSave.Contains(null!))
            return nameof(SaveData.optionSave);
        if (record.roomSave.Contains(null!))
            return nameof(SaveData.roomSave);
        if (record.levelSave.Contains(null!))
            return nameof(SaveData.levelSave);
        if (record.levelSave.Exists(level => level.nameSkin.Contains(null!)))
            return nameof(SaveData.levelSave) + "." + nameof(LevelSave.nameSkin);
        return null;
    }
}
