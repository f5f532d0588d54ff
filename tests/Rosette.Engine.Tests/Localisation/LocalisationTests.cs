/*
 * Checks language matching, text lookup with fallback, and the parsing of the JSON table behind
 * them. LocalisationTable.Parse turns the text into a table, and the service built on it picks a
 * current language and resolves terms. Both report to the same recording logger, so tests can also
 * tell which oddities are logged and at what level.
 */
using Microsoft.Extensions.Logging;
using Rosette.Engine.Localisation;
using LocalisationService = Rosette.Engine.Localisation.Localisation;

namespace Rosette.Engine.Tests.Localisation;

public sealed class LocalisationTests
{
    /// <summary>
    /// Texts stand in the order of the languages above them. "room" has an empty and a null text
    /// and "today" stops after two, which gives three kinds of missing translation.
    /// </summary>
    private const string Terms = """
        {
          "languages": ["en-US", "fr-FR", "pt-BR", "ja"],
          "terms": {
            "loading": ["Loading", "Chargement", "Carregando", "読み込み中"],
            "room": ["Room", "Chambre", "", null],
            "today": ["Today", "Aujourd'hui"]
          }
        }
        """;

    private readonly RecordingLogger log = new();

    /// <summary>
    /// The alias for the class is needed because the plain name would mean the namespace here.
    /// </summary>
    private LocalisationService Create() => new(LocalisationTable.Parse(Terms, log), log);

    /// <summary>
    /// Case and the separator do not matter, and a code without an exact match goes by its base:
    /// "fr-CA" finds "fr-FR", and "pt" finds "pt-BR". An unknown base or an empty code gives null.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "fr-FR")]
    [InlineData("FR_fr", "fr-FR")]
    [InlineData("fr", "fr-FR")]
    [InlineData("fr-CA", "fr-FR")]
    [InlineData("ja-JP", "ja")]
    [InlineData("pt", "pt-BR")]
    [InlineData("de-DE", null)]
    [InlineData("", null)]
    public void Languages_match_exactly_or_by_their_base(string code, string? expected)
    {
        var localisation = Create();
        Assert.Equal(expected, localisation.FindLanguage(code));
        Assert.Equal(expected != null, localisation.HasLanguage(code));
    }

    [Fact]
    public void An_exact_region_wins_over_an_earlier_language_of_the_same_base()
    {
        // "fr-FR" shares the base and comes first, so a search that took the first base match
        // would return the wrong one.
        var table = LocalisationTable.Parse("""{ "languages": ["en-US", "fr-FR", "fr-CA"], "terms": {} }""");
        Assert.Equal("fr-CA", new LocalisationService(table).FindLanguage("fr-CA"));
    }

    [Fact]
    public void The_first_language_is_current_and_fills_in_missing_texts()
    {
        var localisation = Create();
        Assert.Equal("en-US", localisation.CurrentLanguage);
        Assert.Equal("Loading", localisation.GetText("loading"));

        localisation.CurrentLanguage = "pt";
        Assert.Equal("Carregando", localisation.GetText("loading"));
        // The Portuguese text is an empty string, which counts as missing, so the first language's
        // text is used.
        Assert.Equal("Room", localisation.GetText("room"));
        localisation.CurrentLanguage = "ja";
        Assert.Equal("Room", localisation.GetText("room"));
        // The row is too short to have a Japanese entry; that falls back in the same way as the
        // null above.
        Assert.Equal("Today", localisation.GetText("today"));
        // Falling back to the first language is not an error.
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void A_missing_term_shows_itself_and_is_logged_once()
    {
        var localisation = Create();
        Assert.Equal("st4k2", localisation.GetText("st4k2"));
        Assert.Equal("st4k2", localisation.GetText("st4k2"));
        // Changing the language must not make the same term be logged again.
        localisation.CurrentLanguage = "fr";
        Assert.Equal("st4k2", localisation.GetText("st4k2"));
        Assert.Equal("nope", localisation.GetText("nope"));

        var errors = log.At(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("st4k2", errors[0]);
        Assert.Contains("nope", errors[1]);
    }

    [Fact]
    public void Changing_language_raises_the_event_only_for_a_real_change()
    {
        var localisation = Create();
        var raised = new List<string>();
        localisation.LanguageChanged += raised.Add;

        // Resolves to "fr-FR", and the event carries that resolved name. The next line then
        // changes nothing and stays silent.
        localisation.CurrentLanguage = "fr-CA";
        localisation.CurrentLanguage = "fr-FR";
        // No language matches, so the current one stays, no event is raised and a warning is
        // logged.
        localisation.CurrentLanguage = "de-DE";
        localisation.CurrentLanguage = "en-US";

        Assert.Equal(["fr-FR", "en-US"], raised);
        Assert.Single(log.At(LogLevel.Warning), line => line.Contains("de-DE"));
    }

    /// <summary>
    /// Text that is not JSON must give the same exception type as a wrong structure, since
    /// Assert.Throws accepts no other. "en" with "EN" is refused because codes are compared without
    /// regard to case.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "terms": {} }""")]
    [InlineData("""{ "languages": [], "terms": {} }""")]
    [InlineData("""{ "languages": ["en", "EN"], "terms": {} }""")]
    [InlineData("""{ "languages": ["en", 3], "terms": {} }""")]
    [InlineData("""{ "languages": ["en"] }""")]
    public void A_malformed_table_is_refused(string json) =>
        Assert.Throws<InvalidDataException>(() => LocalisationTable.Parse(json));

    [Fact]
    public void Odd_entries_are_skipped_with_a_log_line()
    {
        var table = LocalisationTable.Parse("""
            { "languages": ["en", "fr"],
              "terms": { "a": "not a list", "b": ["B", 7], "c": ["C", "Cé", "extra"] } }
            """, log);

        // A term whose value is not a list is dropped whole, while a bad text inside a list costs
        // only that text.
        Assert.False(table.HasTerm("a"));
        Assert.True(table.TryGetText("b", 0, out var b) && b == "B");
        // The table itself does not fall back to the first language; that is left to the service.
        Assert.False(table.TryGetText("b", 1, out _));
        Assert.True(table.TryGetText("c", 1, out var c) && c == "Cé");
        // The three odd entries give one error and two warnings; the refusals of whole tables
        // above throw instead.
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal(2, log.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void An_empty_table_shows_terms_and_has_no_language()
    {
        var localisation = new LocalisationService(LocalisationTable.Empty, log);
        // With no languages to choose from, the current one is an empty string and not null.
        Assert.Equal("", localisation.CurrentLanguage);
        Assert.False(localisation.HasLanguage("en"));
        Assert.Equal("loading", localisation.GetText("loading"));
    }

    [Fact]
    public void Installing_reads_the_built_table_or_falls_back_to_terms()
    {
        var assets = new Rosette.Engine.Assets.MemoryAssetSource();
        assets.Add(LocalisationTable.ContentPath, Terms);
        var world = new Rosette.Engine.Hosting.GameHost(assets: assets).World;
        var installed = LocalisationService.Install(world);
        // Install also registers the service with the world, so later lookups get the same
        // instance.
        Assert.Same(installed, world.Services.Get<LocalisationService>());
        Assert.Equal("Loading", installed.GetText("loading"));

        // This world has no table asset, and Install must still return a service that works.
        var bare = new Rosette.Engine.Hosting.GameHost().World;
        Assert.Equal("loading", LocalisationService.Install(bare).GetText("loading"));
    }
}
