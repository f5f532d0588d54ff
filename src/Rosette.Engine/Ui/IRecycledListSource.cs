namespace Rosette.Engine.Ui;

/// <summary>Answers a <see cref="RecycledList"/>: how many cells, how long each one is, and the view of a cell.</summary>
public interface IRecycledListSource
{
    /// <summary>The number of cells.</summary>
    int GetNumberOfCells(RecycledList list);

    /// <summary>The length of a cell along the scroll axis, in canvas units.</summary>
    float GetCellViewSize(RecycledList list, int dataIndex);

    /// <summary>
    /// The view of a cell that comes into sight, usually <see cref="RecycledList.GetRecycledCell{T}"/>
    /// filled with the cell's data.
    /// </summary>
    CellView GetCellView(RecycledList list, int dataIndex, int cellIndex);
}
