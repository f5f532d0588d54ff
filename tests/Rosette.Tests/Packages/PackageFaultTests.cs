/*
 * Drives PackageGame against a FaultServer over the built content, with a fresh cache folder for
 * each test case. A test sets a fault or leaves the server down, fetches, and inspects the cache,
 * often fetching again under changed conditions. A second PackageGame on the same cache folder
 * plays the part of a relaunch. The server is not started in advance, so each test decides when it
 * comes up.
 */
using static Rosette.Tests.Packages.PackageGame;

namespace Rosette.Tests.Packages;

/// <summary>
/// The package client against a real server on loopback that fails in every way a server can: each
/// fault ends the fetch cleanly, leaves nothing partial or foreign in the cache, and the next call
/// succeeds once the server is healthy.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PackageFaultTests : IDisposable
{
    private readonly TempFolder folder = new("rosette-cache-");

    private string Cache => folder.Path;
    /// <summary>
    /// Creating it fixes the port and BaseUrl, but nothing listens until Start.
    /// </summary>
    private readonly FaultServer server = new(BuiltContent.Folder);

    [Theory]
    [InlineData(Fault.ManifestNotFound)]
    [InlineData(Fault.ManifestServerError)]
    [InlineData(Fault.ManifestWithoutMarker)]
    [InlineData(Fault.PackageNotFound)]
    [InlineData(Fault.PackageServerError)]
    [InlineData(Fault.PackageTruncated)]
    [InlineData(Fault.PackageWrongBytes)]
    [InlineData(Fault.PackageNeverAnswers)]
    [InlineData(Fault.PackageStallsMidway)]
    public void A_fault_leaves_nothing_in_the_cache_and_the_next_call_succeeds_once_the_server_is_healthy(Fault fault)
    {
        server.Fault = fault;
        server.Start();
        using var game = new PackageGame(server.BaseUrl, Cache);

        Assert.False(game.Fetch());
        Assert.True(game.Idle);
        Assert.Empty(CachedVersions(Cache));
        AssertCacheHoldsOnlyWholeVersions(Cache);

        // Only the fault changes: the same game and server go on, so a success shows that the
        // failed fetch is not held against later ones.
        server.Fault = Fault.None;
        Assert.True(game.Fetch());
        // A version is listed as the package name, a slash and more, so the part before the slash
        // names the package.
        Assert.Equal(["bg0", "chapter0", "story0"], CachedVersions(Cache).Select(v => v.Split('/')[0]));
        AssertCacheHoldsOnlyWholeVersions(Cache);
        Assert.NotNull(game.Data.InfoAssetBundleLevel()[0].infoAssetBundle[0].texture2Ds[0]);
    }

    [Fact]
    public void A_server_down_at_first_is_tried_again_by_the_next_call()
    {
        // BaseUrl is already valid though nothing listens there, so the first fetch meets a
        // refused connection.
        using var game = new PackageGame(server.BaseUrl, Cache);

        Assert.False(game.Fetch());
        Assert.True(game.Idle);
        Assert.Empty(CachedVersions(Cache));

        server.Start();
        Assert.True(game.Fetch());
    }

    [Theory]
    [InlineData(false, Fault.None)]
    [InlineData(true, Fault.ManifestServerError)]
    [InlineData(true, Fault.PackageNeverAnswers)]
    public void A_chapter_in_the_cache_plays_when_the_server_is_gone_or_failing(bool serverUp, Fault fault)
    {
        // Fault is still None here, so the first game can fill the cache before anything goes
        // wrong.
        server.Start();
        using (var first = new PackageGame(server.BaseUrl, Cache))
            Assert.True(first.Fetch());
        var versions = CachedVersions(Cache);

        server.Fault = fault;
        if (!serverUp)
            server.Stop();
        using var second = new PackageGame(server.BaseUrl, Cache);
        if (fault == Fault.PackageNeverAnswers)
        {
            // The manifest answers and names the cached version: the package comes from the cache, the server is not asked.
            Assert.True(second.Fetch(5));
        }
        else
        {
            Assert.True(second.Fetch());
        }
        // The list is unchanged, so the second launch neither dropped a cached version nor added
        // one.
        Assert.Equal(versions, CachedVersions(Cache));
    }

    [Fact]
    public void A_cached_file_that_no_longer_matches_its_version_is_replaced_by_a_fresh_download()
    {
        server.Start();
        using (var first = new PackageGame(server.BaseUrl, Cache))
            Assert.True(first.Fetch());
        // Single also checks that the chapter package has exactly one file in the cache.
        var file = Directory.EnumerateFiles(Path.Combine(Cache, "chapter0")).Single();
        var bytes = File.ReadAllBytes(file);
        // Flips all eight bits of one byte (0x00 becomes 0xFF), so the length stays right and only
        // the content is wrong.
        bytes[100] ^= 0xFF;
        File.WriteAllBytes(file, bytes);

        using var second = new PackageGame(server.BaseUrl, Cache);
        Assert.True(second.Fetch());
        AssertCacheHoldsOnlyWholeVersions(Cache);
        // Still three: the damaged version was replaced, not kept beside the new one.
        Assert.Equal(3, CachedVersions(Cache).Count);
    }

    [Fact]
    public void A_content_address_without_a_final_slash_names_its_folder()
    {
        // Serves one level higher, so the content folder becomes the last part of the address.
        // Ordinary resolution of a relative address would drop a last part without a slash and
        // look for the packages in the parent.
        using var parent = new FaultServer(Path.GetDirectoryName(BuiltContent.Folder)!);
        parent.Start();
        using var game = new PackageGame(parent.BaseUrl + Path.GetFileName(BuiltContent.Folder), Cache);

        Assert.True(game.Fetch());
    }

    public void Dispose()
    {
        // Does nothing if the test has already stopped the server or never started it.
        server.Dispose();
        folder.Dispose();
    }
}
