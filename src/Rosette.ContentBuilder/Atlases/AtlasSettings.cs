namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// Optional atlas.json of an art folder. Trimmed atlases drop the transparent border of every piece and keep
/// its offset within the source canvas, so layered parts drawn on one shared canvas can be placed back exactly.
/// </summary>
public sealed class AtlasSettings
{
    public float Scale { get; set; } = 2f;
    public int MaxSize { get; set; } = 4096;
    public int Padding { get; set; } = 2;
    public bool Trim { get; set; }

    /// <summary>
    /// With <see cref="Trim"/>: the side in pixels of the square tiles a trimmed piece is drawn in, the tiles
    /// with nothing drawn near them left out (0: one quad for the whole piece). A piece much smaller than its
    /// box (a curl of hair, a collar) then fills fewer screen pixels with transparent ones.
    /// </summary>
    public int TrimTile { get; set; }

    /// <summary>Pivot per region (0..1, y up); the centre when absent.</summary>
    public Dictionary<string, float[]> Pivots { get; set; } = [];

    /// <summary>
    /// When set, the folder builds one atlas per entry instead of one for the folder: atlas name → the pieces
    /// it holds ("Hair/Honey" takes every layer of that variant, "Hair/*" every piece of the part). Region
    /// names are the same in every atlas, so one rig can draw from any of them.
    /// </summary>
    public Dictionary<string, List<string>> Subsets { get; set; } = [];

    /// <summary>Pieces made from another piece by swapping colours: new name → base name and colour map.</summary>
    public Dictionary<string, Recolour> Recolours { get; set; } = [];
}
