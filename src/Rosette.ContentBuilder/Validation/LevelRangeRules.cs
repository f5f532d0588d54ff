/*
 * Walks the chapter ranges in order, carrying each end forward as the begin expected of the next,
 * then checks the last end and the first range's size. A comparison with the chapter or level
 * table is skipped when that table is null.
 */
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
        // Ranges are half-open: 0..12 holds levels 0 to 11, so the next must begin at 12; 13
        // leaves a gap and 11 overlaps.
        var expectedBegin = 0;
        for (var i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            if (range.levelBegin != expectedBegin)
                yield return new(file, "range-contiguous", $"chapter {i} begins at level {range.levelBegin}; the previous range ends at {expectedBegin}");
            if (range.levelEnd <= range.levelBegin)
                yield return new(file, "range-contiguous", $"chapter {i} has no levels ({range.levelBegin}..{range.levelEnd})");
            // Continues from the actual end even after an issue, so one misplaced begin is not
            // reported again for later chapters.
            expectedBegin = range.levelEnd;
        }
        if (content.Levels is { } levels && ranges.Count > 0 && ranges[^1].levelEnd != levels.Count)
            yield return new(file, "range-cover", $"the ranges end at level {ranges[^1].levelEnd}; the level table has {levels.Count} levels");
        if (ranges.Count > 0 && ranges[0].levelEnd - ranges[0].levelBegin < MinFirstChapterLevels)
            yield return new(file, "range-first-chapter", $"chapter 0 has {ranges[0].levelEnd - ranges[0].levelBegin} levels; it needs at least {MinFirstChapterLevels}");
    }
}
