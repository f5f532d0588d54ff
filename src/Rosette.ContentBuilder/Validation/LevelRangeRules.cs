namespace Rosette.ContentBuilder.Validation;

/// <summary>One contiguous level range per chapter, together covering the level table; chapter 0 has at least 12 levels.</summary>
public sealed class LevelRangeRules : IContentRule
{
    public const int MinFirstChapterLevels = 12;

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Ranges is not { } ranges) yield break;
        const string file = ContentSet.RangesFile;
        if (content.Chapters is { } chapters && chapters.Count != ranges.Count)
            yield return new(file, "range-per-chapter", $"{ranges.Count} ranges for {chapters.Count} chapters");
        var expectedBegin = 0;
        for (var i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            if (range.LevelBegin != expectedBegin)
                yield return new(file, "range-contiguous", $"chapter {i} begins at level {range.LevelBegin}; the previous range ends at {expectedBegin}");
            if (range.LevelEnd <= range.LevelBegin)
                yield return new(file, "range-contiguous", $"chapter {i} has no levels ({range.LevelBegin}..{range.LevelEnd})");
            expectedBegin = range.LevelEnd;
        }
        if (content.Levels is { } levels && ranges.Count > 0 && ranges[^1].LevelEnd != levels.Count)
            yield return new(file, "range-cover", $"the ranges end at level {ranges[^1].LevelEnd}; the level table has {levels.Count} levels");
        if (ranges.Count > 0 && ranges[0].LevelEnd - ranges[0].LevelBegin < MinFirstChapterLevels)
            yield return new(file, "range-first-chapter", $"chapter 0 has {ranges[0].LevelEnd - ranges[0].LevelBegin} levels; it needs at least {MinFirstChapterLevels}");
    }
}
