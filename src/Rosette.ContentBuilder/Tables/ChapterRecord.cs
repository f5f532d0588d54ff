/*
 * Holds one chapter's table values; text starts empty and the numbers start at zero.
 */
namespace Rosette.ContentBuilder.Tables;

/// <summary>One entry of chapters.json (InfoChapter).</summary>
public sealed class ChapterRecord
{
    public int IndexChapter { get; set; }
    public string Des { get; set; } = "";
    public string Icon { get; set; } = "";
    public int PriceUnlockCash { get; set; }
}
