namespace Rosette.ContentBuilder.Tables;

/// <summary>One entry of levelranges.json (RangeLevelForChapter): levels [levelBegin, levelEnd).</summary>
public sealed class LevelRangeRecord
{
    public int LevelBegin { get; set; }
    public int LevelEnd { get; set; }
}
