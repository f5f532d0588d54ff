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
