using System.Buffers.Binary;
using System.IO.Compression;
using Rosette.Engine.Packages;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Packages;

public sealed class ContentPackageHalfSizeTests
{
    /// <summary>
    /// Builds only a PNG signature and the start of its IHDR chunk, with no pixels or checksum.
    /// Width sits at byte 16 and height at byte 20, both big-endian.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    private static ContentPackage Package(params (string Name, byte[] Bytes)[] assets)
    {
        var memory = new MemoryStream();
        // The archive must be closed before the stream is read, as closing writes the zip
        // directory; leaveOpen keeps the stream usable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in assets)
                using (var entry = zip.CreateEntry(name).Open())
                    entry.Write(bytes);
        memory.Position = 0;
        return ContentPackage.Open(memory);
    }

    [Fact]
    public void A_half_size_copy_rides_with_its_page_and_is_no_asset_of_its_own()
    {
        // Half of 101 is rounded up to 51.
        var half = Png(51, 20);
        var package = Package(("heroine0.png", Png(101, 40)), ("heroine0.json", "{}"u8.ToArray()), ("heroine0@1x.png", half));

        Assert.Equal(["heroine0.png", "heroine0.json"], package.AssetNames);
        var texture = Assert.IsType<Texture>(package.LoadAsset("heroine0.png"));
        Assert.Equal((101, 40), (texture.Width, texture.Height));
        Assert.Equal(half, texture.HalfEncodedPng);
        Assert.True(texture.HasHalfSize);
    }

    /// <summary>
    /// 50 is 101 halved and rounded down, and 101 by 40 is the full size; neither is accepted.
    /// </summary>
    [Theory]
    [InlineData(50, 20)]
    [InlineData(101, 40)]
    public void A_half_size_copy_of_the_wrong_size_is_not_used(int width, int height)
    {
        var package = Package(("a.png", Png(101, 40)), ("a@1x.png", Png(width, height)));

        var texture = Assert.IsType<Texture>(package.LoadAsset("a.png"));

        Assert.Null(texture.HalfEncodedPng);
        // Without a usable copy, the full-size set is chosen even when the canvas scale is asked
        // for.
        Assert.Equal(ArtScale.Double, TextureResidency.SetFor(texture, ArtScale.Canvas));
    }
}
