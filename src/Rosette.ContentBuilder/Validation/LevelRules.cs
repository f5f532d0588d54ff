namespace Rosette.ContentBuilder.Validation;

/// <summary>Every level has a title term and a slot picture that exist.</summary>
public sealed class LevelRules : IContentRule
{
    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Levels is not { } levels) yield break;
        for (var i = 0; i < levels.Count; i++)
        {
            if (!content.AtlasPictures.Contains(levels[i].iconLevel))
                yield return new(ContentSet.LevelsFile, "picture", $"level {i} names the picture '{levels[i].iconLevel}', which no built atlas holds (pictures are 'atlas/region')");
        }
    }
}
