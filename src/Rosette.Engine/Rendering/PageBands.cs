namespace Rosette.Engine.Rendering;

/// <summary>
/// How a large picture is held on the graphics card: as bands of whole rows, each a texture of its own, so
/// that no single allocation is large enough to stall a frame and each band is made in the frame its rows
/// arrive. Band k owns rows [<see cref="OwnedStart"/>, <see cref="OwnedEnd"/>) and holds one row more on each
/// side that has a neighbour, so a picture sampled across a band's edge blends the same rows it would in one
/// texture. A picture small enough is one band holding all its rows.
/// </summary>
public sealed class PageBands
{
    /// <summary>Rows a band holds beyond those it owns, on each side that has a neighbour.</summary>
    public const int Margin = 1;

    private PageBands(int width, int height, int rowsPerBand)
    {
        Width = width;
        Height = height;
        RowsPerBand = rowsPerBand;
        Count = (height + rowsPerBand - 1) / rowsPerBand;
    }

    /// <summary>The picture's width in pixels (every band's).</summary>
    public int Width { get; }

    /// <summary>The picture's height in rows.</summary>
    public int Height { get; }

    /// <summary>Rows each band owns (the last may own fewer).</summary>
    public int RowsPerBand { get; }

    /// <summary>How many bands.</summary>
    public int Count { get; }

    /// <summary>The bands for an RGBA picture of that size, each at most about <paramref name="maxBandBytes"/> (at least one row and its margins).</summary>
    public static PageBands For(int width, int height, int maxBandBytes)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var stride = (long)width * 4;
        if (stride * height <= maxBandBytes)
        {
            return new PageBands(width, height, height);
        }

        var rows = (int)Math.Clamp((maxBandBytes / stride) - (2 * Margin), 1, height);
        return new PageBands(width, height, rows);
    }

    /// <summary>The first row band <paramref name="band"/> owns.</summary>
    public int OwnedStart(int band) => band * RowsPerBand;

    /// <summary>The row after the last band <paramref name="band"/> owns.</summary>
    public int OwnedEnd(int band) => Math.Min((band + 1) * RowsPerBand, Height);

    /// <summary>The first row band <paramref name="band"/>'s texture holds.</summary>
    public int HeldStart(int band) => Math.Max(OwnedStart(band) - Margin, 0);

    /// <summary>How many rows band <paramref name="band"/>'s texture holds.</summary>
    public int HeldRows(int band) => Math.Min(OwnedEnd(band) + Margin, Height) - HeldStart(band);

    /// <summary>The band owning the row at <paramref name="row"/> (clamped to the picture).</summary>
    public int BandAt(float row) => Math.Clamp((int)MathF.Floor(row) / RowsPerBand, 0, Count - 1);

    /// <summary>The bands whose held rows meet the rows [<paramref name="firstRow"/>, <paramref name="firstRow"/> + <paramref name="rowCount"/>).</summary>
    public (int First, int Last) BandsHolding(int firstRow, int rowCount)
    {
        var first = BandAt(Math.Max(firstRow - Margin, 0));
        var last = BandAt(Math.Min(firstRow + rowCount - 1 + Margin, Height - 1));
        while (first < last && HeldStart(first) + HeldRows(first) <= firstRow) first++;
        while (last > first && HeldStart(last) >= firstRow + rowCount) last--;
        return (first, last);
    }
}
