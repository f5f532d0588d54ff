namespace Rosette.ContentBuilder.Atlases;

/// <summary>The JSON written beside an atlas page (x, y top-left in texture pixels; pivot 0..1, y up).</summary>
public sealed class AtlasFile
{
    public string Texture { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The same page at half the size (the canvas scale); regions stay in the pixels of <see cref="Texture"/>.</summary>
    public string HalfTexture { get; set; } = "";
    public SortedDictionary<string, AtlasRegion> Regions { get; set; } = new(StringComparer.Ordinal);
}
