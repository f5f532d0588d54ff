using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Localisation;

/// <summary>
/// content/localisation: languages.json (the shipped languages, English first) and one LANG.json per
/// language mapping term → text.
/// </summary>
public sealed class LocalisationSource
{
    public const string Folder = "localisation";
    public const string LanguagesFile = "languages.json";

    public List<string> Languages { get; init; } = [];
    public Dictionary<string, Dictionary<string, string>> Texts { get; init; } = [];

    public static LocalisationSource Load(string contentDir)
    {
        var dir = Path.Combine(contentDir, Folder);
        var languages = JsonSource.Load<List<string>>(Path.Combine(dir, LanguagesFile));
        var texts = new Dictionary<string, Dictionary<string, string>>();
        foreach (var language in languages)
        {
            var path = Path.Combine(dir, language + ".json");
            texts[language] = File.Exists(path) ? JsonSource.Load<Dictionary<string, string>>(path) : [];
        }
        return new LocalisationSource { Languages = languages, Texts = texts };
    }

    /// <summary>Every term of any language, in English order first, then the others' extras.</summary>
    public IEnumerable<string> AllTerms() => Texts.Values.SelectMany(t => t.Keys).Distinct();

    public IEnumerable<string> Files(string contentDir) =>
        Languages.Select(l => Path.Combine(contentDir, Folder, l + ".json")).Prepend(Path.Combine(contentDir, Folder, LanguagesFile));
}
