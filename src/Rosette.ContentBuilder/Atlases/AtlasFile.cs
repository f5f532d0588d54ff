namespace Rosette.ContentBuilder.Atlases;

/// <summary>The JSON written beside an atlas page (x, y top-left in texture pixels; pivot 0..1, y up).</summary>
public sealed class AtlasFile
{
    public string Texture { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public SortedDictionary<string, AtlasRegion> Regions { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>
/// One piece of an atlas page. Offset and source size say where the (possibly trimmed) piece sat in its
/// source canvas, in texture pixels, so layered pieces drawn on a shared canvas line up again.
/// </summary>
public sealed class AtlasRegion
{
    public int X { get; set; }
    public int Y { get; set; }
    public int W { get; set; }
    public int H { get; set; }
    public float PivotX { get; set; } = 0.5f;
    public float PivotY { get; set; } = 0.5f;
    public int OffsetX { get; set; }
    public int OffsetY { get; set; }
    public int SourceWidth { get; set; }
    public int SourceHeight { get; set; }
}
