namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// English and at least three more languages; every term has a text in every language; every term the
/// tables and the game's messages use exists.
/// </summary>
public sealed class LocalisationRules : IContentRule
{
    public const int MinLanguages = 4;
    public const string English = "en-US";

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

        var known = terms.ToHashSet();
        foreach (var (file, term) in UsedTerms(content).Where(u => !known.Contains(u.Term)).Distinct())
            yield return new(file, "term-exists", $"uses the term '{term}', which the localisation does not define");
    }

    static IEnumerable<(string File, string Term)> UsedTerms(ContentSet content)
    {
        foreach (var level in content.Levels ?? [])
            yield return (ContentSet.LevelsFile, level.NameLevel);
        foreach (var item in (content.Rooms ?? []).SelectMany(r => r.Info))
            yield return (ContentSet.RoomsFile, item.NameItem);
        foreach (var term in MessageTerms)
            yield return ($"{ContentSet.LocalisationFile}/{English}.json", term);
    }
}
