using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Assets;

namespace Rosette.Engine.Localisation;

/// <summary>
/// Terms × languages: for every term, one text per language, in the order of <see cref="Languages"/>.
/// The first language is the fallback for texts that another language lacks.
/// </summary>
public sealed class LocalisationTable
{
    /// <summary>Where the built content keeps the table.</summary>
    public const string ContentPath = "localisation/terms.json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, string?[]> terms;

    /// <summary>Builds a table from languages and, per term, texts in the same order (a null or empty text is missing).</summary>
    public LocalisationTable(IReadOnlyList<string> languages, IReadOnlyDictionary<string, string?[]> terms)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(terms);
        Languages = [.. languages];
        this.terms = new Dictionary<string, string?[]>(terms, StringComparer.Ordinal);
    }

    /// <summary>A table without languages or terms: every look-up shows the term itself.</summary>
    public static LocalisationTable Empty { get; } = new([], new Dictionary<string, string?[]>());

    /// <summary>The languages, as written in the table (for example "en-US"); the first is the fallback.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>The number of terms.</summary>
    public int TermCount => this.terms.Count;

    /// <summary>Whether the table has <paramref name="term"/> at all.</summary>
    public bool HasTerm(string term) => this.terms.ContainsKey(term);

    /// <summary>
    /// The text of <paramref name="term"/> in the language at <paramref name="languageIndex"/>; false
    /// when the term is absent or has no text for that language.
    /// </summary>
    public bool TryGetText(string term, int languageIndex, out string text)
    {
        text = "";
        if (!this.terms.TryGetValue(term, out var texts) || languageIndex < 0 || languageIndex >= texts.Length)
            return false;
        var found = texts[languageIndex];
        if (string.IsNullOrEmpty(found))
            return false;
        text = found;
        return true;
    }

    /// <summary>
    /// Reads the table from the built content; a missing or malformed table is logged at error level
    /// and gives <see cref="Empty"/>, so every text shows its term.
    /// </summary>
    public static LocalisationTable Load(IAssetSource assets, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        logger ??= NullLogger.Instance;
        var json = assets.ReadText(ContentPath);
        if (json is null)
        {
            logger.LogError("The localisation table {Path} is missing from the content; texts show their terms", ContentPath);
            return Empty;
        }
        try
        {
            return Parse(json, logger);
        }
        catch (InvalidDataException e)
        {
            logger.LogError(e, "The localisation table {Path} is unusable; texts show their terms", ContentPath);
            return Empty;
        }
    }

    /// <summary>
    /// Reads the built table: { "languages": [..], "terms": { "term": ["text", ..] } }. Throws
    /// <see cref="InvalidDataException"/> when the shape is wrong; odd entries (a text that is not a
    /// string, more texts than languages) are logged and skipped.
    /// </summary>
    public static LocalisationTable Parse(string json, ILogger? logger = null)
    {
        logger ??= NullLogger.Instance;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The localisation table is not valid JSON: " + e.Message, e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("The localisation table must be a JSON object.");
            var languages = ReadLanguages(root);
            var terms = ReadTerms(root, languages.Count, logger);
            return new LocalisationTable(languages, terms);
        }
    }

    private static List<string> ReadLanguages(JsonElement root)
    {
        if (!root.TryGetProperty("languages", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("The localisation table has no \"languages\" array.");
        var languages = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            var code = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (string.IsNullOrWhiteSpace(code))
                throw new InvalidDataException("A language of the localisation table is not a non-empty string.");
            if (languages.Contains(code, StringComparer.OrdinalIgnoreCase))
                throw new InvalidDataException($"The language \"{code}\" is listed twice in the localisation table.");
            languages.Add(code);
        }
        if (languages.Count == 0)
            throw new InvalidDataException("The localisation table lists no language.");
        return languages;
    }

    private static Dictionary<string, string?[]> ReadTerms(JsonElement root, int languageCount, ILogger logger)
    {
        var terms = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        if (!root.TryGetProperty("terms", out var map) || map.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("The localisation table has no \"terms\" object.");

        foreach (var term in map.EnumerateObject())
        {
            if (term.Value.ValueKind != JsonValueKind.Array)
            {
                logger.LogError("Localisation term \"{Term}\" is not a list of texts; skipped", term.Name);
                continue;
            }
            var texts = new string?[languageCount];
            var i = 0;
            foreach (var text in term.Value.EnumerateArray())
            {
                if (i == languageCount)
                {
                    logger.LogWarning("Localisation term \"{Term}\" has more texts than languages; the rest is ignored", term.Name);
                    break;
                }
                if (text.ValueKind == JsonValueKind.String)
                    texts[i] = text.GetString();
                else if (text.ValueKind != JsonValueKind.Null)
                    logger.LogWarning("Localisation term \"{Term}\": text {Index} is not a string; treated as missing", term.Name, i);
                i++;
            }
            terms[term.Name] = texts;
        }
        return terms;
    }
}
