/*
 * Shows the level pictures as a recycled list in which one list cell is a row of several slots.
 * OpenMe makes the panel the list's source and calls LoadData, whose reload leads the list to ask
 * back for row count, height and cells. BtnBack hides the panel without destroying it, so the next
 * OpenMe reuses it.
 */
using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>Every level's picture, three to a row, each with its share button.</summary>
public sealed class GalleryPanel : UIProperties, IRecycledListSource
{
    /// <summary>
    /// Zero-based level indices as text, replaced as a whole by LoadData.
    /// </summary>
    public List<string> _data = [];
    public RecycledList? scroller;
    public ManagerSlotGallery? cellViewTemplate;
    /// <summary>
    /// Must be above zero, as the row count divides by it, and must match the slots built into each
    /// cell.
    /// </summary>
    public int numberOfCellsPerRow = 3;
    public float sizeSlots = 330f;
    /// <summary>
    /// OpenMe resets this to 0, so another value only matters to a direct LoadData call.
    /// </summary>
    public int beginLoad;
    public Button? btnBack;
    [NotCopied] public DataManager? dataController;
    [NotCopied] public ShareSheet? shareSheet;

    protected override void OnCreated() => btnBack?.OnClick.AddListener(BtnBack);

    public void OpenMe()
    {
        dataController ??= DataManager.instance;
        SetRect();
        Owner.SetActive(true);
        if (scroller is not null)
            scroller.Source = this;
        beginLoad = 0;
        LoadData();
        // Follows LoadData because a normalised position is relative to the content's height,
        // which the reload can change.
        if (scroller?.Scroller is { } scroll)
            scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>One item per level of the level table, from <see cref="beginLoad"/> on.</summary>
    public void LoadData()
    {
        // Without a data manager the count is 0 and the gallery opens empty.
        int levels = dataController?.levelData.infoLevel.Length ?? 0;
        _data = [];
        for (int level = beginLoad; level < levels; level++)
            _data.Add(level.ToString(CultureInfo.InvariantCulture));
        scroller?.ReloadData();
    }

    public void BtnBack()
    {
        SoundClickButton(0);
        // Comes before the ad calls, so the panel already reads as closed when they run.
        Owner.SetActive(false);
        DataParamManager.moveCamDrag = true;
        Services.Ads.AdsManager.instance?.ShowBannerAds();
        MenuUIManager.instance?.CheckDisplayNativeAds();
    }

    /// <summary>The share sheet, made on first use above the gallery.</summary>
    internal ShareSheet? ShareSheet()
    {
        if (shareSheet is { IsDestroyed: false })
            return shareSheet;
        // Parented beside the gallery, not inside it. A failed creation leaves null, so the next
        // call tries again.
        shareSheet = UIParent.CreatePanel<ShareSheet>(World, PanelPaths.ShareSheet, Owner.Transform.Parent?.Owner, Log);
        return shareSheet;
    }

    /// <summary>
    /// Rounds up so a part-filled row still counts: 10 levels at 3 per row give 12 / 3 = 4 rows,
    /// and 0 levels give 0.
    /// </summary>
    public int GetNumberOfCells(RecycledList list) => (_data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public float GetCellViewSize(RecycledList list, int dataIndex) => sizeSlots;

    public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetRecycledCell(cellViewTemplate ?? throw new InvalidOperationException("The gallery has no cell template"));
        // Here dataIndex is a row: row 2 starts at item 6. The last row may run past the data, as
        // with 10 levels, where row 3 is named 9 to 11 but only item 9 exists.
        int first = dataIndex * numberOfCellsPerRow;
        cell.Owner.Name = $"Cell {first} to {first + numberOfCellsPerRow - 1}";
        cell.SetData(_data, first);
        return cell;
    }
}
