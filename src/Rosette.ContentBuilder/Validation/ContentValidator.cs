namespace Rosette.ContentBuilder.Validation;

/// <summary>Runs every content rule family over the sources. Level and room templates are checked once they exist.</summary>
public static class ContentValidator
{
    public static readonly IReadOnlyList<IContentRule> Rules =
    [
        new ChapterRules(), new LevelRules(), new LevelRangeRules(), new OptionRules(), new RoomRules(), new RoomTemplateRules(),
        new DailyRules(), new ReminderRules(), new PackageRules(), new LocalisationRules(), new SkinRules(), new ChapterAtlasRules(),
        new RigAnimationRules(), new SoundRules(), new LevelTemplateRules(), new TapAreaRules(), new StoryTemplateRules(),
    ];

    public static IReadOnlyList<ValidationIssue> Validate(string contentDir)
    {
        var content = ContentSet.Load(contentDir);
        return [.. content.LoadIssues, .. Rules.SelectMany(r => r.Check(content))];
    }
}
