/*
 * Supplies the chapter rows to a recycled list, which calls back for the number, height and
 * content of its cells. OpenMe copies the chapter table, reorders the copy, registers this object
 * as the source and loads the items. An item is a position in the reordered list, not a chapter
 * index; SlotChapter turns it back into a chapter through instance and GetLstInfoChapter. _data
 * and infoChapterTemp must therefore stay in step.
 */
using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>The chapter list: one slot a row, chapters in the order 0, 4, 2, 1, 3.</summary>
public sealed class SelectChapter : UIProperties, IRecycledListSource
{
    /// <summary>
    /// The latest one created wins, and only the current holder clears it on destruction.
    /// SlotChapter reads it to find the chapter list.
    /// </summary>
    public static SelectChapter? instance;

    [NotCopied] public DataManager? dataController;
    public List<string> _data = [];
    public RecycledList? scroller;
    public ManagerSlotChapter? cellViewTemplate;
    public int numberOfCellsPerRow = 1;
    public float sizeSlots = 190f;
    [NotCopied] public List<ChapterData.InfoChapter> infoChapterTemp = [];

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    public void OpenMe()
    {
        dataController ??= DataManager.instance;
        infoChapterTemp.Clear();
        if (dataController is not null)
            infoChapterTemp.AddRange(dataController.chapterData.infoChapter);
        infoChapterTemp = ReorderList(infoChapterTemp);
        // Set before LoadData, whose ReloadData call makes the list ask its source for the cells.
        if (scroller is not null)
            scroller.Source = this;
        LoadData();
        Owner.SetActive(true);
        if (scroller?.Scroller is { } scroll)
            scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Chapter 0 first, then the two open from the start (4 and 2), then the two to buy (1 and 3);
    /// entries past the fifth are not shown. A table of fewer than five shows what it has, in order.
    /// </summary>
    public static List<ChapterData.InfoChapter> ReorderList(List<ChapterData.InfoChapter> list)
    {
        // Returns a copy here as well, so the result never aliases the argument.
        if (list.Count < 5)
            return [.. list];
        return [list[0], list[4], list[2], list[1], list[3]];
    }

    public List<ChapterData.InfoChapter> GetLstInfoChapter() => infoChapterTemp;

    public void LoadData()
    {
        _data = new List<string>(infoChapterTemp.Count);
        for (int i = 0; i < infoChapterTemp.Count; i++)
            _data.Add(i.ToString(CultureInfo.InvariantCulture));
        scroller?.ReloadData();
    }

    /// <summary>
    /// Rounds up, so a part-filled last row still gets a cell; numberOfCellsPerRow must not be
    /// zero.
    /// </summary>
    public int GetNumberOfCells(RecycledList list) => (_data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public float GetCellViewSize(RecycledList list, int dataIndex) => sizeSlots;

    public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetRecycledCell(cellViewTemplate ?? throw new InvalidOperationException("The chapter list has no cell template"));
        int first = dataIndex * numberOfCellsPerRow;
        cell.Owner.Name = $"Cell {first} to {first + numberOfCellsPerRow - 1}";
        cell.SetData(_data, first);
        return cell;
    }
}
