/*
 * Builds the file by hand: a 44-byte header with sizes worked out from the sample count, then a
 * 440 Hz sine.
 */
namespace Rosette.Backend.Raylib.Tests;

/// <summary>Writes small mono 16-bit WAV files for audio tests.</summary>
internal static class Wave
{
    public static void WriteTone(string path, double seconds, int rate = 44100)
    {
        var samples = (int)(seconds * rate);
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 0.2 s is 8820 samples, so 36 + 17640 =
        // 17676.
        file.Write(36 + (samples * 2));
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(rate);
        // Bytes per second, at two bytes for each mono sample.
        file.Write(rate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            file.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        }
    }
}
