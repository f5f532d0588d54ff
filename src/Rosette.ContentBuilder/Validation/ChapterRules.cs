/*
 * Checks the chapter table and yields an issue for each broken rule, carrying on so that one run
 * shows them all.
 */
namespace Rosette.ContentBuilder.Validation;

/// <summary>At least five chapters, each at its own index, with a picture that exists.</summary>
public sealed class ChapterRules : IContentRule
{
    public const int MinChapters = 5;

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        // The table is null when it could not be loaded, which ContentSet has already reported.
        if (content.Chapters is not { } chapters) yield break;
        const string file = ContentSet.ChaptersFile;
        if (chapters.Count < MinChapters)
            yield return new(file, "chapter-count", $"{chapters.Count} chapters; the chapter list needs at least {MinChapters}");
        for (var i = 0; i < chapters.Count; i++)
        {
            // Positions count from 0, so swapping two entries reports both.
            if (chapters[i].indexChapter != i)
                yield return new(file, "chapter-index", $"entry {i} has indexChapter {chapters[i].indexChapter}; it must equal its position");
            if (chapters[i].priceUnlockCash < 0)
                yield return new(file, "chapter-price", $"chapter {i} has a negative price");
            // The icon must match a full "atlas/region" name exactly, including case.
            if (!content.AtlasPictures.Contains(chapters[i].icon))
                yield return new(file, "picture", $"chapter {i} names the picture '{chapters[i].icon}', which no built atlas holds (pictures are 'atlas/region')");
        }
    }
}
