namespace Rosette.Game.Core;

/// <summary>The level range of one chapter: levels <see cref="levelBegin"/> up to but not including <see cref="levelEnd"/>.</summary>
public sealed class RangeLevelForChapter
{
    public int levelBegin;
    public int levelEnd;

    public bool Contains(int level) => levelBegin <= level && level < levelEnd;
}
