using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// A long list on a <see cref="ScrollView"/> that keeps views only for the cells in sight: the
/// source answers the number of cells, their lengths and a view per data index; a view that
/// scrolls out of sight goes back to a pool and is handed out again for the next cell that comes
/// in. Vertical lists run top to bottom, horizontal ones left to right.
/// </summary>
public sealed partial class RecycledList : Component
{
    private ScrollView? scroller;
    [NotCopied] private List<float>? starts;
    [NotCopied] private List<float>? sizes;
    [NotCopied] private Dictionary<int, CellView>? active;
    [NotCopied] private Dictionary<CellView, Stack<CellView>>? pools;
    [NotCopied] private List<CellView>? scratch;
    [NotCopied] private bool subscribed;
    // The range last shown; a copy made by instantiation starts with none.
    [NotCopied] private bool hasRange;
    [NotCopied] private int first;
    [NotCopied] private int last;

    /// <summary>The scroll view that moves the list (the one on this object when not set).</summary>
    public ScrollView? Scroller
    {
        get => this.scroller is { IsDestroyed: false } scroller ? scroller : this.scroller = Owner.GetComponent<ScrollView>();
        set => this.scroller = value;
    }

    /// <summary>The list's delegate.</summary>
    public IRecycledListSource? Source { get; set; }

    /// <summary>Gap between cells.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first cell.</summary>
    public float PaddingStart { get; set; }

    /// <summary>Space after the last cell.</summary>
    public float PaddingEnd { get; set; }

    /// <summary>Whether the list runs vertically (the scroller's vertical flag).</summary>
    public bool IsVertical => Scroller?.Vertical ?? true;

    /// <summary>The number of cells at the last reload.</summary>
    public int NumberOfCells => Starts.Count;

    /// <summary>The views in sight, by data index.</summary>
    public IReadOnlyDictionary<int, CellView> ActiveCells => Active;

    /// <summary>The first data index in sight, or -1.</summary>
    public int FirstVisibleIndex => hasRange ? this.first : -1;

    /// <summary>The last data index in sight, or -1.</summary>
    public int LastVisibleIndex => hasRange ? this.last : -1;

    private List<float> Starts => this.starts ??= [];
    private List<float> Sizes => sizes ??= [];
    private Dictionary<int, CellView> Active => active ??= [];
    private Dictionary<CellView, Stack<CellView>> Pools => pools ??= new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A view made from <paramref name="template"/>: one waiting in its pool, or a new copy under the
    /// scroller's content.
    /// </summary>
    public T GetRecycledCell<T>(T template) where T : CellView
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Pools.TryGetValue(template, out var pool) && pool.Count > 0)
        {
            var reused = (T)pool.Pop();
            reused.Owner.SetActive(true);
            return reused;
        }
        var parent = Scroller?.Content?.Owner ?? Owner;
        var copy = World.Instantiate(template.Owner, parent).GetComponent<T>()
            ?? throw new InvalidOperationException($"The cell template '{template.Owner.Name}' lost its {typeof(T).Name}");
        copy.Template = template;
        copy.DataIndex = -1;
        copy.Owner.SetActive(true);
        return copy;
    }

    /// <summary>Asks the source again for everything, puts every view back to its pool and shows the list from its start.</summary>
    public void ReloadData()
    {
        RecycleAll();
        Starts.Clear();
        Sizes.Clear();
        var count = Source?.GetNumberOfCells(this) ?? 0;
        var position = PaddingStart;
        for (var i = 0; i < count; i++)
        {
            var size = MathF.Max(0f, Source!.GetCellViewSize(this, i));
            Starts.Add(position);
            Sizes.Add(size);
            position += size + (i < count - 1 ? Spacing : 0f);
        }
        var length = position + PaddingEnd;

        if (Scroller is { Content: { } content } scroller)
        {
            content.SetSizeWithCurrentAnchors(IsVertical ? 1 : 0, length);
            scroller.StopMovement();
            if (IsVertical)
                scroller.VerticalNormalizedPosition = 1f;
            else
                scroller.HorizontalNormalizedPosition = 0f;
        }
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Subscribe();

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        if (subscribed && Scroller is { } scroller)
            scroller.OnValueChanged.RemoveListener(OnScrolled);
        subscribed = false;
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        Subscribe();
        Refresh();
    }

    /// <summary>Follows the scroller's moves at once (the scroller may be added after the list).</summary>
    private void Subscribe()
    {
        if (subscribed || !IsActiveAndEnabled || Scroller is not { } scroller)
            return;
        scroller.OnValueChanged.AddListener(OnScrolled);
        subscribed = true;
    }

    private void OnScrolled(Vector2 position) => Refresh();
}
