/*
 * Checks the sound synthesiser and the WAV writer by their numbers: peak and silent ends for
 * single clips, length and a smooth join for the music loop, and header fields and sample values
 * for the written file.
 */
using Rosette.ContentBuilder.Sounds;

namespace Rosette.ContentBuilder.Tests;

public class SoundTests
{
    /// <summary>
    /// Samples per second, used for rendering and for the expected lengths.
    /// </summary>
    const int Rate = 22050;

    [Theory]
    [InlineData("chime")]
    [InlineData("pop")]
    [InlineData("swish")]
    [InlineData("shutter")]
    public void A_one_shot_clip_peaks_at_its_volume_and_starts_and_ends_silent(string kind)
    {
        var samples = Synth.Render(new SoundRecipe { Kind = kind, Notes = [72, 79], Duration = 0.3f, Volume = 0.5f }, Rate);

        // The loudest sample must match the recipe's volume to three decimals.
        Assert.Equal(0.5f, samples.Max(MathF.Abs), 3);
        Assert.Equal(0f, samples[0], 3);
        Assert.Equal(0f, samples[^1], 3);
    }

    [Fact]
    public void The_music_loop_has_no_seam()
    {
        var recipe = new SoundRecipe { Kind = "loop", Tempo = 120, Volume = 0.5f, Chords = [[60, 64, 67], [57, 60, 64]], Melody = [72, 0, 76, 79, 77, 0, 74, 72] };

        var samples = Synth.Render(recipe, Rate);

        Assert.Equal(4 * Rate, samples.Length);                       // two bars of four beats at 120 a minute
        // The largest jump between neighbouring samples is the yardstick: going from the last
        // sample back to the first may be at most one and a half times that, or the loop would
        // click.
        var step = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= step * 1.5f, "the end does not run into the start");
    }

    [Fact]
    public void A_wav_file_holds_its_samples_as_16_bit_mono_pcm()
    {
        using var folder = new TempFolder();
        var path = folder.File("tone.wav");
        WavFile.Write(path, [0f, 1f, -1f, 0.5f], Rate);
        var bytes = File.ReadAllBytes(path);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44 byte header and four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        // Samples start at byte 44, so 1 is at 46 and -1 at 48. The scale is symmetric: -1 becomes
        // -32767, not the lowest short.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 46));
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(bytes, 48));
    }
}
