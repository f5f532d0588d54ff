namespace Rosette.ContentBuilder.Tables;

/// <summary>One package entry: where the package and its manifest are served, and which textures feed which materials.</summary>
public sealed class PackageEntryRecord
{
    public string UrlBundleLevel { get; set; } = "";
    public string UrlBundleManifest { get; set; } = "";
    public List<MaterialRecord> InfoOfMaterials { get; set; } = [];
}
