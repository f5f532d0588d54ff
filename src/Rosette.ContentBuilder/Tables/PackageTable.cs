namespace Rosette.ContentBuilder.Tables;

/// <summary>One record of packages.json: a chapter's package description of each kind of content.</summary>
public sealed class ChapterPackagesRecord
{
    public PackageRecord? InfoAssetBundles { get; set; }
    public PackageRecord? InfoAssetBundlesForStory { get; set; }
    public PackageRecord? InfoAssetBundlesForBG { get; set; }

    /// <summary>The three descriptions with the kind each one serves (null where one is missing).</summary>
    public IEnumerable<(string Kind, PackageRecord? Package)> Kinds() =>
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
