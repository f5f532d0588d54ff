using Rosette.ContentBuilder.Json;
using Rosette.Game.Core;

namespace Rosette.ContentBuilder.Packages;

/// <summary>
/// content/packages/contents.json: for every chapter, the atlases that go into each of its three packages.
/// A package lists its atlas pages first (the textures, in this order), then their JSON, then the same pages
/// at half the size (NAME@1x.png, the canvas scale).
/// </summary>
public sealed class PackageContents
{
    public const string File = "packages/contents.json";
    public static readonly string[] Kinds = ["chapter", "story", "bg"];

    /// <summary>A chapter's three package descriptions with the kind each one serves, in the order of <see cref="Kinds"/>.</summary>
    public static IEnumerable<(string Kind, InfoAssetbundle Package)> ByKind(ChapterPackages packages) =>
        [("chapter", packages.infoAssetBundles), ("story", packages.infoAssetBundlesForStory), ("bg", packages.infoAssetBundlesForBG)];

    public List<Dictionary<string, List<string>>> Chapters { get; set; } = [];

    public static PackageContents Load(string contentDir) => JsonSource.Load<PackageContents>(Path.Combine(contentDir, File));

    /// <summary>Where the builder writes a package and its manifest, relative to the built content (also their addresses).</summary>
    public static string ArchivePath(int chapter, string kind, string name) => $"packages/{chapter}/{kind}/{name}.zip";

    public static string ManifestPath(int chapter, string kind, string name) => $"packages/{chapter}/{kind}/{name}.manifest";
}
