/*
 * Checks a disk cache that keeps several versions of a named package, each identified by a hash of
 * its bytes. Every test gets a prepared cache in a subfolder of its own temporary folder, which is
 * deleted on disposal. Files normally enter through the helper, which follows the sequence the
 * cache expects: hash, part file, write, commit.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Packages;

namespace Rosette.Engine.Tests.Packages;

public sealed class PackageCacheTests : IDisposable
{
    private readonly TempFolder folder = new("rosette-cache-");
    private readonly PackageCache cache;

    public PackageCacheTests()
    {
        cache = new PackageCache(Path.Combine(folder.Path, "cache"), NullLogger.Instance);
        Assert.True(cache.Prepare());
    }

    /// <summary>
    /// The hash comes first because the part file is requested by name and hash. The version can be
    /// looked up once Commit has taken the written part file.
    /// </summary>
    private UInt128 Put(string name, byte[] bytes)
    {
        var hash = PackageVersion.Of(new MemoryStream(bytes));
        var part = cache.NewPartFile(name, hash);
        File.WriteAllBytes(part, bytes);
        cache.Commit(part, name, hash);
        return hash;
    }

    [Theory]
    [InlineData("packages/0/chapter/chapter0.zip", "chapter0")]
    [InlineData("https://cdn.example.org/r/packages/1/bg/bg1.zip?v=3", "bg1")]
    [InlineData("story4.zip", "story4")]
    public void A_package_is_named_by_the_last_segment_of_its_address(string address, string name) =>
        Assert.Equal(name, PackageCache.NameOf(address));

    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void A_name_that_would_leave_the_cache_is_refused(string name)
    {
        // This file lies one level above the cache root, so a name that climbed out of the cache
        // could reach it. It must survive the refused calls.
        File.WriteAllText(Path.Combine(folder.Path, "keep.zip"), "not the cache's");

        Assert.False(cache.Contains(name, 1));
        Assert.False(cache.Clear(name));
        Assert.Empty(cache.Versions(name));
        Assert.Throws<ArgumentException>(() => cache.NewPartFile(name, 1));
        Assert.True(File.Exists(Path.Combine(folder.Path, "keep.zip")));
    }

    [Fact]
    public void Versions_are_listed_newest_first_and_a_clear_takes_abandoned_downloads_too()
    {
        var old = Put("chapter0", [1, 2, 3]);
        // Both versions are written within moments of each other, so the older one is set back a
        // day to make the order by write time certain.
        File.SetLastWriteTimeUtc(cache.FileOf("chapter0", old), DateTime.UtcNow.AddDays(-1));
        var fresh = Put("chapter0", [4, 5, 6]);
        // A part file that is not committed stays out of the version list, yet Clear must delete
        // it.
        var abandoned = cache.NewPartFile("chapter0", 7);
        File.WriteAllBytes(abandoned, [9]);

        Assert.Equal([fresh, old], cache.Versions("chapter0"));
        Assert.True(cache.Contains("chapter0", old));
        Assert.True(cache.Clear("chapter0"));
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(cache.Root, "chapter0")));
        Assert.False(cache.Clear("chapter0"));
    }

    [Fact]
    public void A_file_whose_bytes_changed_no_longer_verifies_and_is_removed()
    {
        var hash = Put("bg0", [1, 2, 3, 4]);
        Assert.True(cache.Verify("bg0", hash));
        // The length stays the same and one byte differs, so a check of file size alone would miss
        // the change.
        File.WriteAllBytes(cache.FileOf("bg0", hash), [1, 2, 3, 5]);

        Assert.False(cache.Verify("bg0", hash));
        Assert.False(cache.Contains("bg0", hash));
    }

    [Fact]
    public void A_version_is_the_first_half_of_the_sha256_in_hex()
    {
        // SHA-256 of "abc" begins ba7816bf8f01cfea414140de5dae2223.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223", PackageVersion.Format(PackageVersion.Of(new MemoryStream("abc"u8.ToArray()))));
    }

    public void Dispose() => folder.Dispose();
}
