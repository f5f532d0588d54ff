namespace Rosette.ContentBuilder.Tables;

/// <summary>packages.json: per chapter, the package description of each kind of content.</summary>
public sealed class PackageTable
{
    public List<PackageRecord> InfoAssetBundles { get; set; } = [];
    public List<PackageRecord> InfoAssetBundlesForStory { get; set; } = [];
    public List<PackageRecord> InfoAssetBundlesForBG { get; set; } = [];

    /// <summary>The three lists with the kind each one serves.</summary>
    public IEnumerable<(string Kind, List<PackageRecord> List)> Kinds() =>
        [("chapter", InfoAssetBundles), ("story", InfoAssetBundlesForStory), ("bg", InfoAssetBundlesForBG)];
}

/// <summary>One package description (InfoAssetbundle); only the first entry is used.</summary>
public sealed class PackageRecord
{
    public string ChapterName { get; set; } = "";
    public List<PackageEntryRecord> InfoAssetBundle { get; set; } = [];
}

/// <summary>One package entry: where the package and its manifest are served, and which textures feed which materials.</summary>
public sealed class PackageEntryRecord
{
    public string UrlBundleLevel { get; set; } = "";
    public string UrlBundleManifest { get; set; } = "";
    public List<MaterialRecord> InfoOfMaterials { get; set; } = [];
}

/// <summary>A material and the index of the package texture it receives.</summary>
public sealed class MaterialRecord
{
    public string Material { get; set; } = "";
    public int IndexOfTexture { get; set; }
}
