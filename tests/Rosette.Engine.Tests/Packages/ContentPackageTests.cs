/*
 * Builds small zip archives in memory and checks what comes back when a package is opened on them.
 * A helper writes the named entries and opens the result, and the tests then load assets by name,
 * compare types and bytes, or unload the package and look again. Input that is no archive has to
 * fail when opened, not at a later load.
 */
using System.IO.Compression;
using Rosette.Engine.Packages;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Packages;

public sealed class ContentPackageTests
{
    /// <summary>
    /// The start of a PNG with no pixel data after it, so the 5120 by 2048 expected below has to
    /// come from the header and not from decoding a picture.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0x14, 0, 0, 0, 0x08, 0, 8, 6, 0, 0, 0];

    private static ContentPackage Package(params (string Name, byte[] Bytes)[] assets)
    {
        var memory = new MemoryStream();
        // Disposing the archive writes its directory, so this block must end before the stream is
        // rewound. leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in assets)
                using (var entry = zip.CreateEntry(name).Open())
                    entry.Write(bytes);
        memory.Position = 0;
        return ContentPackage.Open(memory);
    }

    [Fact]
    public void Pictures_load_as_textures_of_their_size_and_anything_else_as_its_bytes_in_the_package_order()
    {
        var package = Package(("heroine0.png", Png), ("heroine0.json", "{}"u8.ToArray()), ("fake.png", "not a picture"u8.ToArray()));

        Assert.Equal(["heroine0.png", "heroine0.json", "fake.png"], package.AssetNames);
        var texture = Assert.IsType<Texture>(package.LoadAsset("heroine0.png"));
        Assert.Equal((5120, 2048, "heroine0"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(Png, texture.EncodedPng);
        Assert.Equal("{}"u8.ToArray(), Assert.IsType<byte[]>(package.LoadAsset("heroine0.json")));
        // The name ends in .png but the content is no picture, so the result type follows the
        // bytes rather than the extension.
        Assert.IsType<byte[]>(package.LoadAsset("fake.png"));
        Assert.Null(package.LoadAsset("missing.png"));
    }

    [Fact]
    public void Textures_taken_out_outlive_the_unloaded_package()
    {
        var package = Package(("a.png", Png));
        var texture = (Texture)package.LoadAsset("a.png")!;

        package.Unload();

        Assert.Equal(Png, texture.EncodedPng);
        Assert.Null(package.LoadAsset("a.png"));
    }

    [Fact]
    public void Bytes_that_are_not_an_archive_do_not_open()
    {
        Assert.Throws<InvalidDataException>(() => ContentPackage.Open(new MemoryStream("<html>oops</html>"u8.ToArray())));
    }
}
