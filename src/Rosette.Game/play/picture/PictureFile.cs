using Rosette.Engine.Rendering;

namespace Rosette.Game.Play;

/// <summary>
/// Writes an end-of-level picture as a PNG file off the main thread. The file appears complete or not
/// at all: the bytes go to a temporary name beside it, which is then renamed over any earlier picture.
/// </summary>
public static class PictureFile
{
    /// <summary>The file name of level <paramref name="levelIndex"/>'s picture: its number and ".png".</summary>
    public static string NameOf(int levelIndex) => (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// Encodes <paramref name="rgba"/> and writes it to <paramref name="path"/> on a worker thread. The
    /// task's result is the PNG bytes; it fails with the I/O error when the file could not be written.
    /// The pixels must not change until the task has ended.
    /// </summary>
    public static Task<byte[]> WriteAsync(string path, int width, int height, byte[] rgba) =>
        Task.Run(() => Write(path, width, height, rgba));

    /// <summary>Encodes and writes at once, on the calling thread.</summary>
    public static byte[] Write(string path, int width, int height, byte[] rgba)
    {
        var png = PngEncoder.Encode(width, height, rgba);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(png);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        return png;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
