/*
 * Keeps views active only for the cells that a scroll view currently shows. Refresh runs after a
 * reload, on late frames and on scroll events: VisibleRange turns the content's position into an
 * index range, Recycle moves cells outside it from Active to Pools, and Place lays out the views
 * the source supplies. Starts and Sizes must already hold one entry per cell, which ReloadData
 * sees to after RecycleAll has emptied Active.
 */
using System.Numerics;

namespace Rosette.Engine.Ui;

public sealed partial class RecycledList
{
    /// <summary>Recycles the views that left the window and asks for the cells that entered it.</summary>
    private void Refresh()
    {
        if (Source is null || Scroller is not { Content: { } content } scroller)
            return;
        var (first, last) = VisibleRange(scroller, content);
        // The count matters because the range is stored before its cells exist: if the source
        // throws halfway, the next call sees too few active cells and carries on.
        if (hasRange && first == this.first && last == this.last && Active.Count == (first < 0 ? 0 : last - first + 1))
            return;
        this.first = first;
        this.last = last;
        hasRange = true;

        var scratch = this.scratch ??= [];
        scratch.Clear();
        foreach (var (index, cell) in Active)
        {
            if (index < first || index > last)
                scratch.Add(cell);
        }
        // Recycling comes before the requests below, so GetRecycledCell can hand out the views
        // just released.
        foreach (var cell in scratch)
            Recycle(cell);
        scratch.Clear();

        if (first < 0)
            return;
        for (var i = first; i <= last; i++)
        {
            if (Active.ContainsKey(i))
                continue;
            var cell = Source.GetCellView(this, i, i);
            cell.DataIndex = i;
            Active[i] = cell;
            Place(cell, content, i);
        }
    }

    /// <summary>The data indices whose cells overlap the viewport, or (-1, -1).</summary>
    private (int First, int Last) VisibleRange(ScrollView scroller, RectTransform content)
    {
        if (Starts.Count == 0)
            return (-1, -1);
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetScreenCorners(corners);
        var viewport = scroller.Viewport;
        var contentMin = viewport.ScreenToLocal(corners[0]);
        var contentMax = viewport.ScreenToLocal(corners[2]);
        var view = viewport.LocalRect;

        // The window, measured from the content's start edge (its top, or its left side).
        float from, length;
        if (IsVertical)
        {
            // Y points up, so a content top at 250 over a view top at 100 means 150 units are
            // scrolled away.
            from = contentMax.Y - view.YMax;
            length = view.Height;
        }
        else
        {
            from = view.X - contentMin.X;
            length = view.Width;
        }
        var to = from + length;

        var first = FirstEndingAfter(from);
        // The window can fall wholly in padding or in a gap between cells.
        if (first >= Starts.Count || Starts[first] >= to)
            return (-1, -1);
        var last = first;
        while (last + 1 < Starts.Count && Starts[last + 1] < to)
            last++;
        return (first, last);
    }

    /// <summary>The first cell whose end lies beyond <paramref name="position"/> (binary search).</summary>
    private int FirstEndingAfter(float position)
    {
        // Needs cell ends in ascending order. With three cells of 100 from 0, position 150 gives
        // 1; a cell ending exactly there is skipped, and Starts.Count means none.
        int low = 0, high = Starts.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (Starts[mid] + Sizes[mid] <= position)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    private void Place(CellView cell, RectTransform content, int index)
    {
        if (cell.Transform.Parent != content.Transform)
            cell.Transform.SetParent(content.Transform, keepWorld: false);
        var rect = cell.Owner.GetComponent<RectTransform>() ?? cell.Owner.AddComponent<RectTransform>();
        if (IsVertical)
        {
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, Sizes[index]);
            // Starts grow downwards while y grows upwards, hence the minus.
            rect.AnchoredPosition = new Vector2(0f, -Starts[index]);
        }
        else
        {
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SizeDelta = new Vector2(Sizes[index], 0f);
            rect.AnchoredPosition = new Vector2(Starts[index], 0f);
        }
    }

    private void Recycle(CellView cell)
    {
        // DataIndex is the key in Active, so it is used before being reset.
        Active.Remove(cell.DataIndex);
        cell.DataIndex = -1;
        if (cell.IsDestroyed)
            return;
        cell.Owner.SetActive(false);
        // GetRecycledCell looks pools up by template; a cell without one is pooled under itself.
        var key = cell.Template ?? cell;
        if (!Pools.TryGetValue(key, out var pool))
            Pools[key] = pool = new Stack<CellView>();
        pool.Push(cell);
    }

    /// <summary>
    /// Clearing hasRange makes the next Refresh build its cells anew, even for an unchanged range.
    /// </summary>
    private void RecycleAll()
    {
        var scratch = this.scratch ??= [];
        scratch.Clear();
        scratch.AddRange(Active.Values);
        foreach (var cell in scratch)
            Recycle(cell);
        scratch.Clear();
        hasRange = false;
    }
}
