using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Core;

namespace Rosette.Engine.Localisation;

/// <summary>
/// The current language and the texts of terms in it. A text missing in the current language comes
/// from the fallback (first) language; a term missing from the table shows as the term itself.
/// </summary>
public sealed class Localisation
{
    private readonly ILogger logger;
    private readonly HashSet<string> reportedTerms = new(StringComparer.Ordinal);
    private readonly HashSet<(string Term, int Language)> reportedTranslations = [];
    // The shown texts kept up to date. A set rather than the event: enabling and disabling a text (a scrolled
    // list re-enables its labels frame after frame) then copies no subscriber list.
    private readonly HashSet<LocalisedText> shown = [];
    private int current;

    /// <summary>Uses <paramref name="table"/>, starting in its fallback language.</summary>
    public Localisation(LocalisationTable table, ILogger? logger = null)
    {
        Table = table ?? throw new ArgumentNullException(nameof(table));
        this.logger = logger ?? NullLogger.Instance;
    }

    /// <summary>
    /// Loads the table from the world's built content and registers the service in the world's
    /// services, where localised texts find it.
    /// </summary>
    public static Localisation Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var logger = world.Logs.CreateLogger<Localisation>();
        var localisation = new Localisation(LocalisationTable.Load(world.Assets, logger), logger);
        world.Services.Set(localisation);
        return localisation;
    }

    /// <summary>Raised with the new language code after <see cref="CurrentLanguage"/> changed.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The table in use.</summary>
    public LocalisationTable Table { get; }

    /// <summary>The table's languages; the first is the fallback.</summary>
    public IReadOnlyList<string> Languages => Table.Languages;

    /// <summary>The language that stands in for missing texts ("" for a table without languages).</summary>
    public string FallbackLanguage => Languages.Count > 0 ? Languages[0] : "";

    /// <summary>
    /// The current language, as the table writes it. Setting a code picks the table's language that
    /// <see cref="FindLanguage"/> matches ("fr" selects "fr-FR"); a code the table lacks is logged and
    /// changes nothing.
    /// </summary>
    public string CurrentLanguage
    {
        get => Languages.Count > 0 ? Languages[this.current] : "";
        set
        {
            var index = IndexOfLanguage(value);
            if (index < 0)
            {
                this.logger.LogWarning("Language \"{Language}\" is not in the localisation table; staying with {Current}", value, CurrentLanguage);
                return;
            }
            if (index == this.current)
                return;
            this.current = index;
            // A text may enable or disable others as it is shown again.
            foreach (var text in shown.ToArray())
                text.ShowAgain();
            LanguageChanged?.Invoke(Languages[index]);
        }
    }

    /// <summary>Shows <paramref name="text"/> again at each change of language until <see cref="Forget"/>.</summary>
    internal void Keep(LocalisedText text) => shown.Add(text);

    internal void Forget(LocalisedText text) => shown.Remove(text);

    /// <summary>Whether the table has <paramref name="code"/>, also matching without the region part.</summary>
    public bool HasLanguage(string code) => IndexOfLanguage(code) >= 0;

    /// <summary>
    /// The table's language for <paramref name="code"/>: an exact match (ignoring case and "-"/"_"),
    /// else the first language with the same base language ("fr" and "fr-CA" find "fr-FR"; "fr-FR"
    /// finds "fr"); null when none has it.
    /// </summary>
    public string? FindLanguage(string code)
    {
        var index = IndexOfLanguage(code);
        return index < 0 ? null : Languages[index];
    }

    /// <summary>
    /// The text of <paramref name="term"/> in the current language, else in the fallback language;
    /// a term the table lacks returns the term itself and is logged (once per term).
    /// </summary>
    public string GetText(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (Table.TryGetText(term, this.current, out var text))
            return text;

        if (Table.TryGetText(term, 0, out text))
        {
            if (reportedTranslations.Add((term, this.current)))
                this.logger.LogWarning("Localisation term \"{Term}\" has no {Language} text; showing {Fallback}", term, CurrentLanguage, FallbackLanguage);
            return text;
        }

        if (reportedTerms.Add(term))
            this.logger.LogError("Localisation term \"{Term}\" is missing; showing the term itself", term);
        return term;
    }

    private int IndexOfLanguage(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return -1;
        var wanted = Normalise(code);
        for (var i = 0; i < Languages.Count; i++)
        {
            if (Normalise(Languages[i]) == wanted)
                return i;
        }

        var wantedBase = BaseOf(wanted);
        for (var i = 0; i < Languages.Count; i++)
        {
            if (BaseOf(Normalise(Languages[i])) == wantedBase)
                return i;
        }
        return -1;
    }

    private static string Normalise(string code) => code.Trim().Replace('_', '-').ToLowerInvariant();

    private static string BaseOf(string normalised)
    {
        var dash = normalised.IndexOf('-');
        return dash < 0 ? normalised : normalised[..dash];
    }
}
