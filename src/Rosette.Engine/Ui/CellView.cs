using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>The component at the root of a cell of a <see cref="RecycledList"/>; a cell shows one data index at a time.</summary>
public class CellView : Component
{
    private int dataIndex = -1;

    /// <summary>The data index the cell shows now (-1 while it waits for reuse).</summary>
    public int DataIndex
    {
        get => dataIndex;
        internal set => dataIndex = value;
    }

    // The template the cell was made from: the pool it goes back to.
    [NotCopied] internal CellView? Template;
}
