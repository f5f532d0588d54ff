/*
 * Checks that RaylibImageCodec keeps pixels byte for byte, both for its own PNG files and for
 * those PngEncoder writes. It also fixes how the codec fails: undecodable bytes give null, while a
 * texture without pixels throws on encoding.
 */
using Rosette.Backend.Raylib.Imaging;
using Rosette.Engine.Rendering;

namespace Rosette.Backend.Raylib.Tests;

public sealed class PngCodecTests
{
    [Fact]
    public void Pixels_survive_encoding_and_decoding_exactly()
    {
        var texture = Texture.CreateWritable("gradient", 7, 3);
        var pixels = texture.Pixels!;
        for (var i = 0; i < pixels.Length; i++)
        {
            // The values wrap, so byte 7 is 259 % 256 = 3. Alpha bytes vary too, so a codec that
            // multiplied colour by alpha would be caught.
            pixels[i] = (byte)(i * 37 % 256);
        }

        var codec = new RaylibImageCodec();
        var png = codec.EncodePng(texture);
        var decoded = codec.DecodePng("back", png);

        // These four bytes open the PNG signature.
        Assert.Equal([137, 80, 78, 71], png[..4]);
        Assert.NotNull(decoded);
        Assert.Equal((7, 3), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Pixels);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(609, 913)]
    public void The_managed_encoders_files_decode_to_the_same_pixels(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // The seed comes from the size, so a failing case repeats with the same noise: 7 by 3
        // gives 220.
        var random = new Random(width * 31 + height);
        // Smooth runs and noise: the row filter must undo both.
        for (var i = 0; i < pixels.Length; i++)
        {
            // Four bytes make a pixel, so slowly rising pixels alternate with random ones.
            pixels[i] = i % 8 < 4 ? (byte)(i / 97) : (byte)random.Next(256);
        }

        var decoded = new RaylibImageCodec().DecodePng("managed", PngEncoder.Encode(width, height, pixels));

        Assert.NotNull(decoded);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Pixels);
    }

    /// <summary>
    /// The cases are empty input, bytes without a PNG signature, and a signature with no usable
    /// chunk after it.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 0 })]
    public void Bytes_that_are_not_a_picture_decode_to_null(byte[] bytes)
    {
        Assert.Null(new RaylibImageCodec().DecodePng("bad", bytes));
    }

    [Fact]
    public void A_texture_without_pixels_cannot_be_encoded()
    {
        Assert.Throws<ArgumentException>(() => new RaylibImageCodec().EncodePng(new Texture("file", 4, 4, "atlases/a.png")));
    }
}
