/*
 * Reports options whose picture exists in the art but not in the atlas of the chapter they belong
 * to. Check works out each group's parts and chapter, then compares every option's pieces with
 * that chapter's atlases.
 */
using Rosette.ContentBuilder.Rig;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// A chapter's heroine is drawn from the atlas its "chapter" package delivers, so every skin an option of
/// that chapter's levels puts on her must be drawn in that atlas.
/// </summary>
public sealed class ChapterAtlasRules : IContentRule
{
    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content is not { Heroine: { } rig, Options: { } groups, Ranges: { } ranges, PackageContents: { } contents }) yield break;
        for (var g = 0; g < groups.Count; g++)
        {
            var parts = SelectOptionParts.For(g).Where(p => p < rig.Parts.Count).ToList();
            // The highest option level places the whole group. Levels count from 1 here and ranges
            // from 0, so with ranges [0,5) and [5,10) level 5 falls in chapter 0. An empty group
            // gives -1 and is skipped.
            var level = groups[g].infoOption.Select(o => o.level).DefaultIfEmpty(0).Max();
            var chapter = ranges.FindIndex(r => r.levelBegin <= level - 1 && level - 1 < r.levelEnd);
            if (parts.Count == 0 || chapter < 0) continue;
            var atlases = contents.Chapters.ElementAtOrDefault(chapter)?.GetValueOrDefault("chapter") ?? [];
            foreach (var option in groups[g].infoOption.Where(o => o.nameItem != "None"))
            {
                foreach (var part in parts)
                {
                    var slots = rig.Slots.Where(s => s.Part == rig.Parts[part]).ToList();
                    var drawn = slots.Any(s => content.Pictures.Contains(RigSource.PieceName(s, option.nameItem)));
                    // One matching slot is enough. Art that is drawn nowhere is not reported by
                    // this rule.
                    if (drawn && !slots.Any(s => atlases.Any(a => content.AtlasPictures.Contains(a + "/" + RigSource.PieceName(s, option.nameItem)))))
                        yield return new(ContentSet.OptionsFile, "chapter-atlas",
                            $"group {g} option '{option.nameItem}' belongs to chapter {chapter}, whose atlas ({string.Join(", ", atlases)}) does not draw '{rig.Parts[part]}/{option.nameItem}'");
                }
            }
        }
    }
}
