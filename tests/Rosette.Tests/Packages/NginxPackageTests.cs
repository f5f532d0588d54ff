/*
 * Downloads every chapter through PackageGame from a real nginx, then checks the cache and the
 * server's access log. The first game fills an empty cache; the second opens the same cache
 * folder, and the log lines added after that show what it still asks for. The copied packages, the
 * cache and nginx's own files share one temp folder.
 */
using static Rosette.Tests.Packages.PackageGame;

namespace Rosette.Tests.Packages;

/// <summary>
/// The same download path against an ordinary static server standing in for a CDN: nginx serving a copy
/// of the built content's packages. Without nginx installed the test is skipped, saying so, except on CI,
/// whose script installs it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NginxPackageTests : IDisposable
{
    private readonly TempFolder folder = new("rosette-nginx-");
    [SkippableFact]
    public void Every_chapter_downloads_verifies_and_caches_from_nginx_and_a_second_launch_asks_only_for_manifests()
    {
        var nginx = NginxServer.Find();
        if (nginx is null && Environment.GetEnvironmentVariable("CI") == "true")
            Assert.Fail("nginx is missing although .ci/run installs it");
        // Skip.If ends the test by throwing, so nginx is not null below.
        Skip.If(nginx is null, "nginx is not installed (apt-get install nginx): the static-server stand-in for a CDN was not tried");

        var root = Path.Combine(folder.Path, "root");
        CopyFolder(Path.Combine(BuiltContent.Folder, "packages"), Path.Combine(root, "packages"));
        var cache = Path.Combine(folder.Path, "cache");
        using var server = NginxServer.Start(nginx!, root, Path.Combine(folder.Path, "nginx"));

        int chapters;
        using (var first = new PackageGame(server.BaseUrl, cache))
        {
            chapters = first.Data.InfoAssetBundleLevel().Length;
            for (int c = 0; c < chapters; c++)
            {
                // This static selects the chapter that Fetch loads. It counts from 0, while the
                // failure message counts from 1.
                Rosette.Game.Core.DataParamManager.currentChapter = c;
                Assert.True(first.Fetch(), $"chapter {c + 1} did not load from nginx");
            }
        }
        // Each chapter has three packages (background, chapter and story), so two chapters would
        // make six versions.
        Assert.Equal(chapters * 3, CachedVersions(cache).Count);
        AssertCacheHoldsOnlyWholeVersions(cache);

        var log = Path.Combine(folder.Path, "nginx", "access.log");
        int before = File.ReadAllLines(log).Length;
        using (var second = new PackageGame(server.BaseUrl, cache))
            Assert.True(second.Fetch());
        var asked = File.ReadAllLines(log).Skip(before).ToList();
        // Exactly three lines, all for manifests, leave no room for a package request: the
        // packages came from the cache.
        Assert.Equal(3, asked.Count);
        Assert.All(asked, line => Assert.Contains(".manifest HTTP/1.1\" 200", line));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps the subfolders, and folders without files are
            // not copied.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        // The server is a using variable inside the test, so nginx has been stopped by the time
        // its folder is removed.
        folder.Dispose();
    }
}
