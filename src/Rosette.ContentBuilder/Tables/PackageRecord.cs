namespace Rosette.ContentBuilder.Tables;

/// <summary>One package description (InfoAssetbundle); only the first entry is used.</summary>
public sealed class PackageRecord
{
    public string ChapterName { get; set; } = "";
    public List<PackageEntryRecord> InfoAssetBundle { get; set; } = [];
}
