using System.Text.Json.Serialization;

namespace Rosette.ContentBuilder.Atlases;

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

    /// <summary>The tiles the piece is drawn in ([x, y, w, h] within the region); absent: the whole region.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public IReadOnlyList<int[]>? Parts { get; set; }
}
