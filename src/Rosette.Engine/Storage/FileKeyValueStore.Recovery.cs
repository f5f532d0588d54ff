/*
 * Helps a caller that finds a stored value unreadable: it reads the key's earlier value from the
 * backup file, or writes the bad text to a file of its own beside the store. Neither path touches
 * the in-memory values or the store file. A successful save over an existing store file replaces
 * the backup, so an earlier value must be fetched before that happens.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Storage;

public sealed partial class FileKeyValueStore : IRecoverableStore
{
    /// <summary>The value under <paramref name="key"/> in the backup file, read as it is on disk.</summary>
    public bool TryGetPrevious(string key, out string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The backup is read from disk on each call; a missing, locked or malformed one comes back
        // as null and ends like an absent key.
        if (TryReadUnchanged(BackupPath) is { } values && values.TryGetValue(key, out var stored))
        {
            value = stored;
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>
    /// Writes <paramref name="text"/> to "&lt;label&gt;.unreadable-&lt;UTC time&gt;.txt" in the store's folder
    /// (through a temp file, forced to disk, then renamed). Such files are never read nor deleted by the store.
    /// </summary>
    public string? KeepAside(string label, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(text);
        if (label.IndexOfAny(['/', '\\']) >= 0 || label is "." or "..")
            throw new ArgumentException("The label must be a plain file name.", nameof(label));

        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"{label}.unreadable-{stamp}.txt");
        // Two texts with one label in the same millisecond must not share a name: the second gets
        // "-2", the next "-3".
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(Folder, $"{label}.unreadable-{stamp}-{n}.txt");
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // Half a surrogate pair is written as U+FFFD rather than throwing, since the catch
                // below would not take an encoding error.
                file.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetBytes(text));
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path);
            DirectorySync.Flush(Folder, this.logger);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.logger.LogError(e, "Could not keep a text aside as {Path}", path);
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                this.logger.LogWarning(again, "Could not remove {Temp}", temp);
            }
            return null;
        }
    }
}
