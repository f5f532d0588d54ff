using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;

namespace Rosette.Game.Core;

/// <summary>
/// Reads the built content tables: plain JSON whose member names are the record fields. A file that is
/// missing or does not parse is logged with its name and read as an empty table (or default settings).
/// </summary>
public static class ContentTableReader
{
    /// <summary>How the tables are read: fields by their exact names, no member the record lacks, nulls only where a field allows them.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    /// <summary>One table file: a JSON array of records.</summary>
    public static T[] ReadArray<T>(string? json, string fileName, ILogger log, JsonConverter? converter = null) =>
        Read<T[]>(json, fileName, log, converter) ?? [];

    /// <summary>One settings file: a JSON object.</summary>
    public static T ReadObject<T>(string? json, string fileName, ILogger log) where T : class, new() =>
        Read<T>(json, fileName, log, null) ?? new T();

    private static T? Read<T>(string? json, string fileName, ILogger log, JsonConverter? converter) where T : class
    {
        var options = Options;
        if (converter is not null)
            options = new JsonSerializerOptions(Options) { Converters = { converter } };
        if (json is null)
        {
            log.LogError("Content table {File} is missing; using an empty one", fileName);
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, options);
            if (value is null)
                log.LogError("Content table {File} holds null; using an empty one", fileName);
            return value;
        }
        catch (JsonException ex)
        {
            log.LogError("Content table {File} cannot be read ({Reason}); using an empty one", fileName, ex.Message);
            return null;
        }
    }
}
