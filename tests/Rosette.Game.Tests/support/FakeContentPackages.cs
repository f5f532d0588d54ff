using System.IO.Compression;
using Rosette.Engine.Packages;

namespace Rosette.Game.Tests;

/// <summary>
/// A content-package facility in memory: published packages with their manifests, a cache of versions
/// by name, and requests that complete when the test lets them (or at once). Packages are real zip
/// archives, opened as the desktop facility opens them.
/// </summary>
internal sealed class FakeContentPackages : IContentPackages
{
    private readonly Dictionary<string, string> manifests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> packages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<UInt128>> cached = new(StringComparer.Ordinal);
    private readonly List<Action> held = [];

    /// <summary>Whether the server answers at all.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>Requests wait for <see cref="Release"/> instead of completing at once.</summary>
    public bool Hold { get; set; }

    public bool IsReady { get; set; } = true;

    /// <summary>Every address asked for, in order ("GET manifest" and "package" requests alike).</summary>
    public List<string> Asked { get; } = [];

    /// <summary>Publishes a package of <paramref name="assets"/> (name, bytes) at the addresses of a table entry; its version.</summary>
    public UInt128 Publish(string packageAddress, string manifestAddress, params (string Name, byte[] Bytes)[] assets)
    {
        var zip = Zip(assets);
        var hash = PackageVersion.Of(new MemoryStream(zip));
        packages[packageAddress] = zip;
        manifests[manifestAddress] = Manifest(hash);
        return hash;
    }

    /// <summary>Publishes the three packages of every chapter of the fixture tables, one tiny picture each.</summary>
    public FakeContentPackages PublishChapters(int chapters = 5)
    {
        foreach (int c in Enumerable.Range(0, chapters))
            foreach (var kind in (string[])["chapter", "story", "bg"])
                Publish($"packages/{c}/{kind}/{kind}{c}.zip", $"packages/{c}/{kind}/{kind}{c}.manifest", ($"{kind}{c}.png", Png(2, 2)));
        return this;
    }

    /// <summary>Replaces the manifest text served at an address.</summary>
    public void ServeManifest(string address, string text) => manifests[address] = text;

    public static string Manifest(UInt128 hash) =>
        $"ManifestFileVersion: 1\nPackage: p\nKind: k\nChapter: 0\nBytes: 1\nHash: {PackageVersion.Format(hash)}\nAssets:\n";

    public bool IsCached(string name, UInt128 hash) => cached.TryGetValue(name, out var set) && set.Contains(hash);

    public bool IsVersionCached(string address, UInt128 hash) => IsCached(PackageCache.NameOf(address), hash);

    public bool ClearCachedVersions(string name) => cached.Remove(name);

    public UInt128? NewestCachedVersion(string address) =>
        cached.TryGetValue(PackageCache.NameOf(address), out var set) && set.Count > 0 ? set.Last() : null;

    public WebTextRequest GetText(string address)
    {
        Asked.Add("GET " + address);
        var answer = new TaskCompletionSource<WebTextRequest.Answer>();
        Complete(() => answer.SetResult(!Reachable
            ? new WebTextRequest.Answer("Connection refused", 0, "")
            : manifests.TryGetValue(address, out var text) ? new WebTextRequest.Answer(null, 200, text) : new WebTextRequest.Answer(null, 404, "Not Found")));
        return new WebTextRequest(answer.Task);
    }

    public PackageRequest Request(string address, UInt128 hash)
    {
        Asked.Add("package " + address);
        var name = PackageCache.NameOf(address);
        var answer = new TaskCompletionSource<ContentPackage>();
        Complete(() =>
        {
            if (IsCached(name, hash) && packages.TryGetValue(address, out var kept))
                answer.SetResult(Open(kept));
            else if (!Reachable || !packages.TryGetValue(address, out var zip))
                answer.SetException(new HttpRequestException("the server answered 404"));
            else if (PackageVersion.Of(new MemoryStream(zip)) != hash)
                answer.SetException(new InvalidDataException("the bytes are not the version asked for"));
            else
            {
                (cached.TryGetValue(name, out var set) ? set : cached[name] = []).Add(hash);
                answer.SetResult(Open(zip));
            }
        });
        return new PackageRequest(answer.Task);
    }

    /// <summary>Completes every held request.</summary>
    public void Release()
    {
        var now = held.ToList();
        held.Clear();
        now.ForEach(a => a());
    }

    /// <summary>The bytes of a PNG header of that size (enough for a texture's size; never decoded headless).</summary>
    public static byte[] Png(int width, int height)
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    private void Complete(Action complete)
    {
        if (Hold)
            held.Add(complete);
        else
            complete();
    }

    private static byte[] Zip((string Name, byte[] Bytes)[] assets)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in assets)
            {
                var entry = zip.CreateEntry(name);
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return memory.ToArray();
    }

    private static ContentPackage Open(byte[] zip) => ContentPackage.Open(new MemoryStream(zip));
}
