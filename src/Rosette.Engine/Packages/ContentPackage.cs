using System.Buffers.Binary;
using System.IO.Compression;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Packages;

/// <summary>
/// A loaded package: a zip archive of assets in a fixed order. Pictures (PNG) load as textures that
/// carry their own encoded bytes, so they outlive the package; any other asset loads as its bytes. A picture
/// "NAME@1x.png" is not an asset of its own but the half-size copy of "NAME.png", carried by its texture.
/// </summary>
public sealed class ContentPackage
{
    /// <summary>The ending of a half-size copy's name.</summary>
    public const string HalfSizeSuffix = "@1x.png";

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private ZipArchive? archive;

    private ContentPackage(ZipArchive archive)
    {
        this.archive = archive;
        AssetNames = [.. archive.Entries.Where(e => e.Name.Length > 0 && !e.Name.EndsWith(HalfSizeSuffix, StringComparison.Ordinal)).Select(e => e.FullName)];
    }

    /// <summary>Opens the package archive in <paramref name="stream"/> (kept open until <see cref="Unload"/>).</summary>
    /// <exception cref="InvalidDataException">The bytes are not a readable archive.</exception>
    public static ContentPackage Open(Stream stream) => new(new ZipArchive(stream, ZipArchiveMode.Read));

    /// <summary>The assets' names in the package's order.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>
    /// The asset <paramref name="name"/>: a <see cref="Texture"/> for a picture, else its bytes; null when
    /// the package has no such asset or has been unloaded.
    /// </summary>
    public object? LoadAsset(string name)
    {
        if (archive?.GetEntry(name) is not { } entry)
            return null;
        var bytes = Read(entry);
        if (PictureSize(bytes) is not { } size)
            return bytes;
        return Texture.FromPng(Path.GetFileNameWithoutExtension(name), size.Width, size.Height, bytes, HalfSize(name, size));
    }

    // The half-size copy of a picture, when the package has one of the right size (another size would put
    // every region in the wrong place, so the full picture is drawn instead).
    private byte[]? HalfSize(string name, (int Width, int Height) full)
    {
        if (!name.EndsWith(".png", StringComparison.Ordinal) || archive?.GetEntry(name[..^4] + HalfSizeSuffix) is not { } entry)
            return null;
        var bytes = Read(entry);
        return PictureSize(bytes) == ((full.Width + 1) / 2, (full.Height + 1) / 2) ? bytes : null;
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        var bytes = new byte[entry.Length];
        using (var stream = entry.Open())
            stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Closes the archive; assets already taken out stay usable.</summary>
    public void Unload()
    {
        archive?.Dispose();
        archive = null;
    }

    // The size in a PNG's header chunk, or null when the bytes are not a PNG.
    private static (int Width, int Height)? PictureSize(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(PngSignature) || !bytes[12..16].SequenceEqual("IHDR"u8))
            return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..20]);
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..24]);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
