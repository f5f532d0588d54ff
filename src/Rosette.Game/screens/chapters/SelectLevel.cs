/*
 * Supplies the current chapter's levels to a recycled list, in rows that ManagerSlotLevel splits
 * into slots. Items are level indexes into the whole game's tables, not numbers within the
 * chapter; SlotLevel subtracts the chapter's first level for its label. The chapter is read only
 * in LoadData, so after currentChapter changes the list must be opened again, as SlotChapter does
 * through ShowSelectLevel.
 */
using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>The levels of the current chapter, three slots a row.</summary>
public sealed class SelectLevel : UIProperties, IRecycledListSource
{
    public List<string> _data = [];
    public RecycledList? scroller;
    public ManagerSlotLevel? cellViewTemplate;
    public int numberOfCellsPerRow = 3;
    public float sizeSlots = 250f;
    [NotCopied] public DataManager? dataController;
    // Cell names by row, made once: the list names a cell each time it brings one into view.
    [NotCopied] private readonly List<string> cellNames = [];

    public void OpenMe()
    {
        dataController ??= DataManager.instance;
        if (scroller is not null)
            scroller.Source = this;
        Owner.SetActive(true);
        LoadData();
        if (scroller?.Scroller is { } scroll)
            scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>One item per level of the current chapter, its text the level index.</summary>
    public void LoadData()
    {
        _data = [];
        var ranges = dataController?.rangeLevelForChapter;
        // The unsigned comparison rejects negative chapters too. Without a valid range the list is
        // still reloaded, and so emptied.
        if (ranges is not null && (uint)DataParamManager.currentChapter < (uint)ranges.Length)
        {
            var range = ranges[DataParamManager.currentChapter];
            // levelEnd is exclusive: a range of 10 to 13 gives the items 10, 11 and 12.
            for (int level = range.levelBegin; level < range.levelEnd; level++)
                _data.Add(level.ToString(CultureInfo.InvariantCulture));
        }
        scroller?.ReloadData();
    }

    /// <summary>
    /// Rounds up: 7 levels at 3 a row give (7 + 2) / 3 = 3 rows, and none give 0.
    /// </summary>
    public int GetNumberOfCells(RecycledList list) => (_data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public float GetCellViewSize(RecycledList list, int dataIndex) => sizeSlots;

    private string CellName(int row)
    {
        // Fills every missing row up to the one asked for, so a name's position in the list equals
        // its row.
        for (int i = cellNames.Count; i <= row; i++)
            cellNames.Add($"Cell {i * numberOfCellsPerRow} to {(i * numberOfCellsPerRow) + numberOfCellsPerRow - 1}");
        return cellNames[row];
    }

    public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetRecycledCell(cellViewTemplate ?? throw new InvalidOperationException("The level list has no cell template"));
        int first = dataIndex * numberOfCellsPerRow;
        cell.Owner.Name = CellName(dataIndex);
        cell.SetData(_data, first);
        return cell;
    }
}
