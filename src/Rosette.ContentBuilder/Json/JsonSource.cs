/*
 * Turns JSON files into node trees (ParseFile) or typed objects (Load), and writes either kind
 * back as indented text ending in a newline. Both read paths report a JsonException or a bare null
 * as a ContentException naming the path. Read and DocumentOptions repeat the same comment and
 * comma settings, so a file parses alike through either path.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rosette.ContentBuilder.Json;

/// <summary>Reads hand-authored JSON (comments and trailing commas allowed) and writes plain JSON.</summary>
public static class JsonSource
{
    public static readonly JsonSerializerOptions Read = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
    };

    /// <summary>
    /// The naming policy renames members of serialized types only; keys already in a node tree are
    /// written as they stand.
    /// </summary>
    public static readonly JsonSerializerOptions Write = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses a source file; a syntax error names the file and the line.</summary>
    public static JsonNode ParseFile(string path)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(path), documentOptions: DocumentOptions)
                ?? throw new ContentException(path, "json", "the file holds only null");
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so an error on the first line arrives as 0 and is
            // reported as 1.
            throw new ContentException(path, "json", $"not valid JSON at line {e.LineNumber + 1}: {e.Message}");
        }
    }

    public static T Load<T>(string path) => Load<T>(path, Read);

    public static T Load<T>(string path, JsonSerializerOptions options)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), options)
                ?? throw new ContentException(path, "json", "the file holds only null");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, "json", $"does not match the expected shape at line {e.LineNumber + 1}: {e.Message}");
        }
    }

    public static void WriteFile(string path, JsonNode node)
    {
        // The path needs a folder part: a bare file name gives an empty string here, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, node.ToJsonString(Write) + "\n");
    }

    /// <summary>
    /// A variable typed JsonObject binds to this overload, as the inferred type matches exactly;
    /// only one typed JsonNode takes the other.
    /// </summary>
    public static void WriteFile<T>(string path, T value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(value, Write) + "\n");
    }
}
