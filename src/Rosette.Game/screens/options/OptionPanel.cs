using System.Globalization;
using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Tweening;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play.Options;

namespace Rosette.Game.Screens;

/// <summary>
/// The option bar at the bottom of the gameplay screen: a horizontal list of cells of option
/// slots over the option list of the step in play. Made once, it lives across scenes; while a
/// level is played it sits in the gameplay canvas.
/// </summary>
public sealed partial class OptionPanel : UIProperties, IRecycledListSource
{
    /// <summary>Height and anchored y given to the list's content at every opening.</summary>
    public const float ContentHeight = 229.66f;
    public const float ContentY = 37.33f;

    /// <summary>Sound effect played when the bar has appeared.</summary>
    public const int AppearSound = 9;

    /// <summary>The bar's opening animation; its end asks the gameplay controller for Next and Back.</summary>
    public const string AppearState = "SelectOptionAppear";

    public List<string> _data = [];
    public RecycledList? scroller;
    public int numberOfCellsPerRow = 3;
    public float sizeSlots = 505f;
    public SceneObject? AnimObj;
    public DataManager? dataController;
    public ISelectOptionGameplay? gameController;
    [NotCopied] public Sequence? mySequence;
    public float currentSc;
    public float targetSc;
    public float speed;
    public Vector2 cellSize;
    public Vector2 spacing = new(20f, 0f);
    public Vector2 scaleSlot = new(155f, 155f);
    public float paddingLeftAndRight = 20f;
    public Vector2 forContainer;
    public Vector2 posContainer;

    /// <summary>The template cells are made from.</summary>
    public ManagerSlotOption? cellViewTemplate;

    /// <summary>The cell last handed out.</summary>
    public ManagerSlotOption? cellView;

    /// <summary>Fills the bar from the current option list and shows it; the bar itself appears after 0.5 s.</summary>
    public void OpenMe()
    {
        dataController = DataManager.instance;
        gameController = World.FindSelectOptionGameplay();
        Owner.SetActive(true);
        cellSize = scaleSlot;
        if (scroller is not null)
            scroller.Source = this;
        LoadData();
        StartRoutine(DelayShowSC());
        if (scroller?.Scroller?.Content is { } content)
        {
            content.SetSizeWithCurrentAnchors(1, ContentHeight);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, ContentY);
            forContainer = content.Size;
            posContainer = content.AnchoredPosition;
        }
    }

    /// <summary>Stops an auto-scroll, scrolls back to the start and hides the bar.</summary>
    public void CloseMe()
    {
        KillAutoScroll();
        BeginCreate();
    }

    /// <summary>Leaves the panel closed and scrolled to the start, as when it is first made.</summary>
    public void BeginCreate()
    {
        ScrollToStart();
        AnimObj?.SetActive(false);
        Owner.SetActive(false);
    }

    /// <summary>One data item per entry of the option list (its position as text), and the list shown from its start.</summary>
    public void LoadData()
    {
        int count = dataController?.getInfoSelectOption.Count ?? 0;
        _data = new List<string>(count);
        for (int i = 0; i < count; i++)
            _data.Add(i.ToString(CultureInfo.InvariantCulture));
        scroller?.ReloadData();
        ScrollToStart();
    }

    public IEnumerator<object?> DelayShowSC()
    {
        yield return DataParamManager.GETTIME0_5S;
        AnimObj?.SetActive(true);
        AnimObj?.GetComponent<StateAnimation>()?.Play(AppearState);
        ScrollToStart();
        GameSound.Effect(World, AppearSound);
    }

    public int GetNumberOfCells(RecycledList list) => (_data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public float GetCellViewSize(RecycledList list, int dataIndex) => sizeSlots;

    public CellView GetCellView(RecycledList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetRecycledCell(cellViewTemplate ?? throw new InvalidOperationException("The option panel has no cell template"));
        int first = dataIndex * numberOfCellsPerRow;
        cell.Owner.Name = $"Cell {first} to {first + numberOfCellsPerRow - 1}";
        cell.SetData(_data, first);
        cellView = cell;
        return cell;
    }

    private void ScrollToStart()
    {
        if (scroller?.Scroller is { } scroll)
            scroll.HorizontalNormalizedPosition = 0f;
    }
}
