/*
 * Measures package delivery from a content server that runs in this process and serves the built
 * content folder. Setup starts the server, reads the expected hashes from the manifests and
 * performs two launches against one warm cache, so the cached-launch benchmark begins with that
 * cache filled. The download benchmark instead gets a new cache path for each iteration and
 * deletes it afterwards. Both go through HttpContentPackages, but the launch also drives a
 * DataManager in a headless host and counts traffic with a CountingTransport.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentServer;
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Engine.Packages;
using Rosette.Game.Content;
using Rosette.Game.Core;

namespace Rosette.Benchmarks.Packages;

/// <summary>
/// The first chapter's three packages fetched from the embedded content server on loopback: downloaded,
/// verified against their manifests' versions and moved into an empty cache (throughput = the packages'
/// bytes, printed at set-up, over the mean); and a second launch of the cached chapter through the data
/// manager, whose bytes over the network are printed at set-up.
/// </summary>
public class PackageDownloadBenchmarks
{
    private static readonly string[] Kinds = ["chapter", "story", "bg"];
    private readonly List<(string Address, UInt128 Hash)> chapter = [];
    private LocalContentServer server = null!;
    private string content = "";
    private TempFolder folder = null!;
    private string cache = "";
    private string warmCache = "";

    [GlobalSetup]
    public void Setup()
    {
        content = FindContent();
        server = LocalContentServer.Start(content, NullLogger.Instance);
        folder = new TempFolder("rosette-bench-");
        long bytes = 0;
        foreach (var kind in Kinds)
        {
            // For "story" this gives packages/0/story/story0.zip, used both as the request address
            // and as the path under the content folder. The manifest lies beside it under the same
            // base name.
            var address = $"packages/0/{kind}/{kind}0.zip";
            chapter.Add((address, ManifestHash.Read(File.ReadAllText(Path.Combine(content, $"packages/0/{kind}/{kind}0.manifest")))));
            bytes += new FileInfo(Path.Combine(content, address)).Length;
        }
        Console.WriteLine($"// packages of chapter 1: {bytes} bytes ({bytes / 1e6:0.00} MB)");

        warmCache = Path.Combine(folder.Path, "warm");
        // Order matters: this launch fills the warm cache, and the next one shows what is still
        // fetched when it is full.
        var first = LaunchCachedChapter(warmCache);
        var second = LaunchCachedChapter(warmCache);
        Console.WriteLine($"// first launch: {first.Answers} answers, {first.Bytes} bytes; second launch of the cached chapter: {second.Answers} answers, {second.Bytes} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        server.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A fresh GUID path means nothing is cached yet. With an iteration setup BenchmarkDotNet runs
    /// the method once per iteration by default, and a second run in the same folder would find the
    /// packages already there.
    /// </summary>
    [IterationSetup(Target = nameof(DownloadVerifyAndCache))]
    public void EmptyCache() => cache = Path.Combine(folder.Path, Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so this relies on the benchmark having
    /// created it.
    /// </summary>
    [IterationCleanup(Target = nameof(DownloadVerifyAndCache))]
    public void DropCache() => Directory.Delete(cache, recursive: true);

    [Benchmark]
    public int DownloadVerifyAndCache()
    {
        using var packages = new HttpContentPackages(cache, new Uri(server.BaseUrl), NullLogger.Instance);
        // ToList makes the three requests before the first wait. Left lazy, the query would issue
        // each one after the previous had finished, and the downloads could not overlap.
        var requests = chapter.Select(p => packages.Request(p.Address, p.Hash)).ToList();
        int assets = 0;
        foreach (var request in requests)
        {
            while (!request.IsDone)
                Thread.Yield();
            // A finished request without a package counts as failed, and its error text becomes
            // the exception message, so a failed download cannot pass as a fast one.
            var package = request.Package ?? throw new InvalidOperationException(request.Error);
            assets += package.AssetNames.Count;
            package.Unload();
        }
        return assets;
    }

    [Benchmark]
    public long SecondLaunchOfACachedChapter() => LaunchCachedChapter(warmCache).Bytes;

    // A launch of the data manager on the built tables that loads the first chapter; the network it used.
    private CountingTransport LaunchCachedChapter(string cacheFolder)
    {
        var transport = new CountingTransport();
        using var packages = new HttpContentPackages(cacheFolder, new Uri(server.BaseUrl), NullLogger.Instance, transport: transport);
        GameStatics.Reset();
        var host = new GameHost(assets: new FolderAssetSource(content));
        // The package service is registered before the DataManager is added, and a frame runs
        // before LoadBundle is called.
        host.World.Services.Set<IContentPackages>(packages);
        var manager = host.World.CreateObject("DataManager");
        var data = manager.AddComponent<DataManager>();
        host.RunFrames(1);
        data.LoadBundle();
        var clock = Stopwatch.StartNew();
        // Loading is polled while the host's frames are pumped from this same thread. The
        // 30-second limit turns a stalled load into an exception instead of an endless benchmark.
        while (!data.CheckDoneLoadBundle())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException("the chapter did not load");
            host.RunFrames(1);
            Thread.Yield();
        }
        // The manager is destroyed and one more frame run while the package client is still open,
        // since the using declaration disposes it on return. The counts on the returned transport
        // stay readable after that.
        host.World.Destroy(manager);
        host.RunFrames(1);
        return transport;
    }

    private static string FindContent()
    {
        // Climbs from the executable's folder until a parent holds the solution file, so the
        // result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rosette.sln")))
                return Path.Combine(dir.FullName, "build", "content");
        throw new InvalidOperationException("run the benchmarks inside the repository (its built content is measured)");
    }
}
