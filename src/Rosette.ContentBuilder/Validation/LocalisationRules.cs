using Rosette.ContentBuilder.Localisation;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// English and at least three more languages; every term has a text in every language; every term the
/// tables and the game's messages use exists; every language has its icon for the settings' language
/// list and its name in its own tongue, told apart from the others'.
/// </summary>
public sealed class LocalisationRules : IContentRule
{
    public const int MinLanguages = 4;
    public const string English = "en-US";

    /// <summary>The term that names each language in its own column; the game's settings read it.</summary>
    public const string LanguageNameTerm = "languagename";

    /// <summary>Where a language's icon sits in the art: the UI atlas, under this folder, named by the language's code.</summary>
    public const string LanguageIconFolder = "ui/Language/";

    /// <summary>The message keys the game shows in its message popup.</summary>
    public static readonly string[] MessageTerms =
        ["unlocksuccess", "notenoughstar", "needfinishpreviouslevel", "buysuccess", "claimsuccess", "sharesuccess", "adnotavailable", "savefailed", "levelnotloaded"];

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Localisation is not { } loc) yield break;
        const string folder = ContentSet.LocalisationFile;
        if (loc.Languages.Count < MinLanguages || loc.Languages.FirstOrDefault() != English)
            yield return new($"{folder}/languages.json", "languages", $"{English} first and at least {MinLanguages} languages in all (got {string.Join(", ", loc.Languages)})");

        var terms = loc.AllTerms().ToList();
        foreach (var language in loc.Languages)
        {
            var texts = loc.Texts[language];
            var missing = terms.Where(t => string.IsNullOrWhiteSpace(texts.GetValueOrDefault(t))).ToList();
            if (missing.Count > 0)
                yield return new($"{folder}/{language}.json", "term-coverage", $"no text for {missing.Count} term(s): {string.Join(", ", missing.Take(8))}");
        }

        foreach (var issue in LanguageListIssues(content, loc))
            yield return issue;

        var known = terms.ToHashSet();
        foreach (var (file, term) in UsedTerms(content).Where(u => !known.Contains(u.Term)).Distinct())
            yield return new(file, "term-exists", $"uses the term '{term}', which the localisation does not define");
    }

    static IEnumerable<ValidationIssue> LanguageListIssues(ContentSet content, LocalisationSource loc)
    {
        const string folder = ContentSet.LocalisationFile;
        var owners = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var language in loc.Languages)
        {
            if (!content.AtlasPictures.Contains(LanguageIconFolder + language))
                yield return new($"art/{LanguageIconFolder}{language}.svg", "language-icon", $"{language} has no icon for the language list");
            var name = loc.Texts[language].GetValueOrDefault(LanguageNameTerm)?.Trim();
            if (string.IsNullOrEmpty(name))
                yield return new($"{folder}/{language}.json", "language-name", $"no '{LanguageNameTerm}': {language} is not named in its own tongue");
            else if (owners.TryGetValue(name, out var other))
                yield return new($"{folder}/{language}.json", "language-name", $"'{LanguageNameTerm}' is \"{name}\", the name {other} already uses");
            else
                owners[name] = language;
        }
    }

    static IEnumerable<(string File, string Term)> UsedTerms(ContentSet content)
    {
        foreach (var level in content.Levels ?? [])
            yield return (ContentSet.LevelsFile, level.nameLevel);
        foreach (var item in (content.Rooms ?? []).SelectMany(r => r.info))
            yield return (ContentSet.RoomsFile, item.nameItem);
        foreach (var term in MessageTerms)
            yield return ($"{ContentSet.LocalisationFile}/{English}.json", term);
    }
}
