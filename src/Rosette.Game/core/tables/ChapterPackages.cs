namespace Rosette.Game.Core;

/// <summary>One entry of "packages.json": the three content packages of a chapter.</summary>
public sealed class ChapterPackages
{
    public InfoAssetbundle infoAssetBundles = new();
    public InfoAssetbundle infoAssetBundlesForStory = new();
    public InfoAssetbundle infoAssetBundlesForBG = new();
}
