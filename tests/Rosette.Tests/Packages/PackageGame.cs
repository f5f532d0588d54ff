using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Packages;
using Rosette.Game.Core;

namespace Rosette.Tests.Packages;

/// <summary>
/// A headless run of the data manager on the built content's tables, fetching its packages from a real
/// server through the desktop package client and its cache folder. Frames are driven against the clock,
/// since the downloads take real time.
/// </summary>
internal sealed class PackageGame : IDisposable
{
    /// <summary>Short patience, so the faults of a slow server show in seconds.</summary>
    public static readonly PackageClientSettings QuickSettings = new()
    {
        AttemptTimeout = TimeSpan.FromSeconds(1),
        Retries = 1,
        FirstRetryDelay = TimeSpan.FromMilliseconds(50),
        ReadTimeout = TimeSpan.FromSeconds(1),
    };

    private readonly HttpContentPackages packages;
    private readonly SceneObject manager;

    public PackageGame(string contentUrl, string cacheFolder, PackageClientSettings? settings = null, HttpMessageHandler? transport = null)
    {
        GameStatics.Reset();
        Host = new GameHost(assets: new FolderAssetSource(BuiltContent.Folder));
        packages = new HttpContentPackages(cacheFolder, new Uri(contentUrl), NullLogger.Instance, settings ?? QuickSettings, transport);
        Host.World.Services.Set<IContentPackages>(packages);
        manager = Host.World.CreateObject("DataManager");
        manager.AddComponent<DataManager>();
        Host.RunFrames(1);
    }

    public GameHost Host { get; }

    public DataManager Data => DataManager.instance ?? throw new InvalidOperationException("no data manager");

    public bool Idle => !Data.isDownloadingChapter && !Data.isDownloadingStory && !Data.isDownloadingBG;

    /// <summary>Starts the current chapter's fetches and runs until they end; whether the chapter is ready.</summary>
    public bool Fetch(double maxSeconds = 30)
    {
        Data.LoadBundle();
        Assert.True(RunUntil(() => Idle, maxSeconds), "the fetches did not end");
        return Data.CheckDoneLoadBundle();
    }

    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > maxSeconds)
                return false;
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        Host.World.Destroy(manager);
        Host.RunFrames(1);
        GameStatics.Reset();
        packages.Dispose();
    }

    /// <summary>Every file of the cache is a whole version whose bytes match its name; no download is left half-way.</summary>
    public static void AssertCacheHoldsOnlyWholeVersions(string cacheFolder)
    {
        if (!Directory.Exists(cacheFolder))
            return;
        foreach (var file in Directory.EnumerateFiles(cacheFolder, "*", SearchOption.AllDirectories))
        {
            Assert.EndsWith(".zip", file);
            using var stream = File.OpenRead(file);
            Assert.Equal(Path.GetFileNameWithoutExtension(file), PackageVersion.Format(PackageVersion.Of(stream)));
        }
    }

    /// <summary>The versions in the cache, as "name/hash".</summary>
    public static List<string> CachedVersions(string cacheFolder) => !Directory.Exists(cacheFolder) ? [] :
        [.. Directory.EnumerateFiles(cacheFolder, "*.zip", SearchOption.AllDirectories)
            .Select(f => Path.GetFileName(Path.GetDirectoryName(f)) + "/" + Path.GetFileNameWithoutExtension(f)).Order()];
}
