/*
 * Checks the text manifest written beside a package: Write puts a hash of the package bytes on a
 * fixed line, Verify compares bytes with it, and ReadHash gives null for a manifest it can't
 * accept. The tests share one made-up archive of 1000 bytes.
 */
using Rosette.ContentBuilder.Packages;

namespace Rosette.ContentBuilder.Tests;

public class PackageManifestTests
{
    static readonly byte[] Archive = [.. Enumerable.Range(0, 1000).Select(i => (byte)(i * 7))];

    [Fact]
    public void The_sixth_line_holds_the_hash_of_the_package_bytes()
    {
        var manifest = PackageManifest.Write("chapter0", "chapter", 0, Archive, ["heroine0.png", "heroine0.json"]);

        // Splitting on '\n' alone means that a '\r' left at the line's end would fail the pattern
        // below.
        var lines = manifest.Split('\n');
        Assert.Contains(PackageManifest.Marker, manifest);
        Assert.Matches("^Hash: [0-9a-f]{32}$", lines[5]);
        Assert.Equal(ContentHash.Of(Archive), lines[5].Split(':')[1].Trim());
    }

    [Fact]
    public void A_client_verifies_the_downloaded_bytes_against_the_manifest()
    {
        var manifest = PackageManifest.Write("story1", "story", 1, Archive, ["a.png"]);
        var tampered = (byte[])Archive.Clone();
        // Flips one bit and keeps the length, so only the hash can tell the copies apart.
        tampered[500] ^= 1;

        Assert.True(PackageManifest.Verify(manifest, Archive));
        Assert.False(PackageManifest.Verify(manifest, tampered));
        Assert.False(PackageManifest.Verify(manifest, Archive.AsSpan(0, 999)));
    }

    /// <summary>
    /// The hash may mix upper and lower case, but the first key, the sixth position, the colon and
    /// the hex form must be right.
    /// </summary>
    [Theory]
    [InlineData("ManifestFileVersion: 1\nA: 1\nB: 2\nC: 3\nD: 4\nHash: 0123456789abcdef0123456789ABCDEF\n", true)]
    [InlineData("ManifestFileVersion: 1\nA: 1\nB: 2\nC: 3\nD: 4\nHash: 00000000000000000000000000000000\n", false)]
    [InlineData("Version: 1\nA: 1\nB: 2\nC: 3\nD: 4\nHash: 0123456789abcdef0123456789abcdef\n", false)]
    [InlineData("ManifestFileVersion: 1\nA: 1\nB: 2\nHash: 0123456789abcdef0123456789abcdef\n", false)]
    [InlineData("ManifestFileVersion: 1\nA: 1\nB: 2\nC: 3\nD: 4\nHash 0123456789abcdef0123456789abcdef\n", false)]
    [InlineData("ManifestFileVersion: 1\nA: 1\nB: 2\nC: 3\nD: 4\nHash: not-hex\n", false)]
    public void The_hash_is_read_as_a_client_reads_it(string manifest, bool valid) =>
        Assert.Equal(valid, PackageManifest.ReadHash(manifest) is not null);
}
