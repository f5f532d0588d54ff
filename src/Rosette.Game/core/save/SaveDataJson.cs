using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rosette.Game.Core;

/// <summary>
/// The JSON text of the save record: one compact object, members in declaration order under their
/// field names, whole doubles written with ".0", dates as "MM/dd/yyyy HH:mm:ss" in invariant form,
/// absent strings as null. Reading maps members by name (case kept); an unknown member, a null where
/// the record has no null, or a value of the wrong type fails the whole read.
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

    /// <summary>Parses a record; on failure returns false and says why in <paramref name="error"/>.</summary>
    public static bool TryRead(string text, out SaveData record, out string error)
    {
        try
        {
            record = JsonSerializer.Deserialize<SaveData>(text, Options)
                ?? throw new JsonException("the text holds null instead of a record");
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            record = new SaveData();
            error = ex.Message;
            return false;
        }
    }
}
