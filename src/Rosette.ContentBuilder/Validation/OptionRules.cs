namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// Options: a known unlock kind, a price that is not negative, a level within the level table, an icon that
/// exists, and the "empty" option (wear nothing) listed first when a group has one.
/// </summary>
public sealed class OptionRules : IContentRule
{
    static readonly int[] UnlockKinds = [0, 1, 2, 4];

    /// <summary>An icon whose region is named "empty" stands for wearing nothing of the group.</summary>
    public static bool IsEmpty(string picture) => picture == "empty" || picture.EndsWith("/empty", StringComparison.Ordinal);

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Options is not { } groups) yield break;
        const string file = ContentSet.OptionsFile;
        for (var g = 0; g < groups.Count; g++)
        {
            var options = groups[g].infoOption;
            for (var k = 0; k < options.Length; k++)
            {
                var option = options[k];
                var where = $"group {g} option {k} ('{option.nameItem}')";
                if (IsEmpty(option.sprite) && options.Take(k).Any(o => !IsEmpty(o.sprite)))
                    yield return new(file, "option-empty-first", $"{where} is the 'empty' option and must be listed first");
                if (!UnlockKinds.Contains((int)option.typeUnlock))
                    yield return new(file, "option-unlock", $"{where} has unlock kind {(int)option.typeUnlock}; known kinds are 0, 1, 2, 4");
                if (option.price < 0)
                    yield return new(file, "option-price", $"{where} has a negative price");
                if (content.Levels is { } levels && option.level > levels.Count)
                    yield return new(file, "option-level", $"{where} belongs to level {option.level}; there are {levels.Count} levels");
                if (!content.AtlasPictures.Contains(option.sprite))
                    yield return new(file, "picture", $"{where} names the icon '{option.sprite}', which no built atlas holds (pictures are 'atlas/region')");
            }
        }
    }
}
