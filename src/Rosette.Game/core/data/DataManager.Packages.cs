using System.Collections;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Packages;
using Rosette.Engine.Rendering;
using Rosette.Game.Content;

namespace Rosette.Game.Core;

// The chapters' content packages: starting the fetches of what the current chapter misses, one fetch
// routine per kind (it survives scene changes with the data manager), and the readiness test the
// loading panel polls.
public sealed partial class DataManager
{
    public const string KindChapter = "chapter";
    public const string KindStory = "story";
    public const string KindBG = "bg";
    private static readonly string[] Kinds = [KindChapter, KindStory, KindBG];

    public bool isDownloadingChapter;
    public bool isDownloadingStory;
    public bool isDownloadingBG;

    // The content-package facility of the run, taken when the manager is created; none without a content server.
    private IContentPackages? packages;

    /// <summary>Starts fetching whatever of the current chapter's packages is neither loaded nor coming.</summary>
    public void LoadBundle()
    {
        DataParamManager.loadbundleDone = false;
        if (packages is null)
        {
            // No package facility (a run without a content server): the art of the built content is drawn as it is.
            onceLog.Info(log, "bundles", "No content packages in this run: the chapters' art comes from the built content");
            foreach (var kind in Kinds)
                if (EntryOf(kind, DataParamManager.currentChapter) is { } builtIn)
                    builtIn.done = true;
            return;
        }

        foreach (var kind in Kinds)
        {
            if (EntryOf(kind, DataParamManager.currentChapter) is not { done: false } || IsDownloading(kind))
                continue;
            SetDownloading(kind, true);
            StartRoutine(DownloadAndCache(kind));
        }
    }

    /// <summary>Whether the current chapter's three packages are loaded; also kept in <see cref="DataParamManager.loadbundleDone"/>.</summary>
    public bool CheckDoneLoadBundle()
    {
        bool done = Kinds.All(kind => EntryOf(kind, DataParamManager.currentChapter) is null or { done: true });
        DataParamManager.loadbundleDone = done;
        return done;
    }

    /// <summary>Empties every package entry not loaded yet, so shared materials keep no stale texture.</summary>
    public void Load()
    {
        foreach (var kind in Kinds)
        {
            foreach (var info in ListOf(kind))
            {
                foreach (var entry in info.infoAssetBundle.Where(e => !e.done))
                {
                    if (kind == KindBG)
                    {
                        entry.texture2Ds.Clear();
                        continue;
                    }
                    foreach (var material in entry.infoOfMaterials)
                        material.material.MainTexture = null;
                }
            }
        }
    }

    /// <summary>The fetch routine of one kind, for the chapter current when it starts.</summary>
    public IEnumerator DownloadAndCache(string _assetName)
    {
        int chapter = DataParamManager.currentChapter;
        var info = ListOf(_assetName)[chapter];
        var entry = info.infoAssetBundle[0];
        string packageUrl = entry.urlBundleLevel;
        string manifestUrl = entry.urlBundleManifest;
        string chapterName = info.chapterName;
        var packages = this.packages!;

        while (!packages.IsReady)
            yield return null;

        var manifest = packages.GetText(manifestUrl);
        while (!manifest.IsDone)
            yield return null;

        UInt128 hash;
        if (manifest.Error is { } error)
        {
            log.LogError("========www error: {Error}", error);
            // A player who has the chapter already is not locked out by a missing connection.
            if (packages.NewestCachedVersion(packageUrl) is not { } cached)
            {
                SetDownloading(_assetName, false);
                yield break;
            }
            hash = cached;
            log.LogInformation("Content server unreachable: {Name} is taken from the cache in version {Hash}", chapterName, PackageVersion.Format(hash));
        }
        else
        {
            if (!ManifestHash.IsManifest(manifest.Text))
            {
                ClearCache(chapterName);
                log.LogError("=======Manifest doesn't contain string 'ManifestFileVersion': {Manifest}:{Name} (the server answered {Status})",
                    manifestUrl, chapterName, manifest.StatusCode);
                SetDownloading(_assetName, false);
                yield break;
            }

            hash = ManifestHash.Read(manifest.Text);
            log.LogInformation("Package {Name} has version {Hash}", chapterName, PackageVersion.Format(hash));
            if (hash == UInt128.Zero)
            {
                log.LogError("====Invalid hash:{Hash}", PackageVersion.Format(hash));
                ClearCache(chapterName);
                SetDownloading(_assetName, false);
                yield break;
            }

            if (packages.IsVersionCached(manifestUrl, hash))
            {
                log.LogInformation("====== Bundle with this hash is already cached!:{Name}:{Hash}", chapterName, PackageVersion.Format(hash));
            }
            else
            {
                ClearCache(chapterName);
                ClearCache(chapterName + ".manifest");
            }
        }

        var request = packages.Request(packageUrl, hash);
        while (!request.IsDone)
            yield return null;

        if (request.Package is not { } package)
        {
            ClearCache(chapterName);
            log.LogError("====www error: {Error}", request.Error);
            SetDownloading(_assetName, false);
            yield break;
        }

        // The package fills the entry of the chapter it was fetched for, whatever is current now.
        if (TakeAssets(package, ListOf(_assetName)[chapter].infoAssetBundle[0], _assetName))
        {
            log.LogInformation("Content package {Kind} of chapter {Chapter} loaded", _assetName, chapter + 1);
        }
        else
        {
            ClearCache(chapterName);
        }
        SetDownloading(_assetName, false);
        package.Unload();
    }

    // Takes the package's textures in its order (an empty slot for anything else) and hands them on;
    // false (logged) when the package cannot be read although its bytes were the version asked for.
    private bool TakeAssets(ContentPackage package, InfoAssetbundle.InfoAssetBundle target, string kind)
    {
        try
        {
            target.texture2Ds.Clear();
            foreach (var name in package.AssetNames)
                target.texture2Ds.Add(Shared(package.LoadAsset(name) as Texture));
        }
        catch (InvalidDataException e)
        {
            log.LogError("====www error: the package cannot be read: {Message}", e.Message);
            target.texture2Ds.Clear();
            return false;
        }

        if (kind == KindBG)
        {
            target.done = true;
            return true;
        }
        target.SetRigResources(false);
        foreach (var material in target.infoOfMaterials)
            World.Sprites.UsePageTexture(material.material.Name, material.material.MainTexture);
        return true;
    }

    /// <summary>The textures of the current chapter's packages that have been loaded in this run.</summary>
    public IEnumerable<Texture> ChapterTextures()
    {
        foreach (var kind in Kinds)
            if (EntryOf(kind, DataParamManager.currentChapter) is { done: true } entry)
                foreach (var texture in entry.texture2Ds)
                    if (texture is not null)
                        yield return texture;
    }

    // The chapter's level and story packages carry the same heroine page: one texture serves both, so it is
    // decoded and held on the card once.
    private Texture? Shared(Texture? texture)
    {
        if (texture?.EncodedPng is not { } png)
            return texture;
        if (sharedPages.TryGetValue(texture.Name, out var kept) && !kept.IsReleased && kept.EncodedPng is { } keptPng && keptPng.AsSpan().SequenceEqual(png))
            return kept;
        sharedPages[texture.Name] = texture;
        return texture;
    }

    private readonly Dictionary<string, Texture> sharedPages = new(StringComparer.Ordinal);

    private void ClearCache(string name)
    {
        bool cleared = packages!.ClearCachedVersions(name);
        log.LogInformation("Cached versions of {Name} {Outcome}", name, cleared ? "cleared" : "not found: nothing to clear");
    }

    private InfoAssetbundle[] ListOf(string kind) => kind switch
    {
        KindChapter => infoAssetBundles,
        KindStory => infoAssetBundlesForStory,
        _ => infoAssetBundlesForBG,
    };

    // The first entry of the kind's list at that chapter; null (logged once) when the tables have none.
    private InfoAssetbundle.InfoAssetBundle? EntryOf(string kind, int chapter)
    {
        var list = ListOf(kind);
        if ((uint)chapter < (uint)list.Length && list[chapter].infoAssetBundle.Count > 0)
            return list[chapter].infoAssetBundle[0];
        onceLog.Error(log, $"package:{kind}:{chapter}", $"Chapter {chapter + 1} has no '{kind}' package in the tables; it is not waited for");
        return null;
    }

    private bool IsDownloading(string kind) => kind switch
    {
        KindChapter => isDownloadingChapter,
        KindStory => isDownloadingStory,
        _ => isDownloadingBG,
    };

    private void SetDownloading(string kind, bool running)
    {
        switch (kind)
        {
            case KindChapter: isDownloadingChapter = running; break;
            case KindStory: isDownloadingStory = running; break;
            default: isDownloadingBG = running; break;
        }
    }
}
