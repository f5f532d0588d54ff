/*
 * Walks the JSON table depth first and gathers its string values into one flat list, from which
 * RaylibFont.Load has FontCodepoints.For choose the glyphs to rasterise; duplicates can stay,
 * since that step keeps distinct code points.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Rosette.Backend.Raylib.Text;

/// <summary>Reads every text of the built localisation table, so the font holds each letter the languages use.</summary>
internal static class LocalisedTexts
{
    public static IReadOnlyList<string> Read(string contentRoot, ILogger logger)
    {
        var path = Path.Combine(contentRoot, "localisation", "terms.json");
        // A missing table is not logged: the font then gets only the base ranges and any extra
        // texts.
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var texts = new List<string>();
            Collect(json.RootElement, texts);
            // GetString made separate strings, so the list stays usable after the document is
            // disposed here.
            return texts;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            logger.LogError("Localisation table {Path} could not be read for the font: {Message}", path, e.Message);
            return [];
        }
    }

    private static void Collect(JsonElement element, List<string> texts)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                texts.Add(element.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, texts);
                }

                break;
            case JsonValueKind.Object:
                // Names are skipped: {"a": {"b": "Hi"}} adds only Hi.
                foreach (var member in element.EnumerateObject())
                {
                    Collect(member.Value, texts);
                }

                break;
        }
    }
}
