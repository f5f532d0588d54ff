using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Storage;

public sealed partial class FileKeyValueStore
{
    private Dictionary<string, string> Load()
    {
        DiscardUnfinishedSave();

        if (TryRead(FilePath, out var values))
        {
            Origin = StoreOrigin.File;
            return values;
        }
        if (TryRead(BackupPath, out values))
        {
            Origin = StoreOrigin.Backup;
            this.logger.LogWarning("Key-value store {Path} restored from its backup {Backup}", FilePath, BackupPath);
            return values;
        }
        Origin = StoreOrigin.Empty;
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>
    /// A temp file left behind belongs to a save that never completed (the process died before the
    /// replace): the store file still holds the content of the last completed save, so the temp file
    /// is dropped.
    /// </summary>
    private void DiscardUnfinishedSave()
    {
        // The backup's second name, left by a kill before it replaced the backup: the backup is intact.
        if (File.Exists(NextBackupPath))
            TryDelete(NextBackupPath);
        if (!File.Exists(TempPath))
            return;
        this.logger.LogWarning("Key-value store {Path}: dropping the unfinished save {Temp}", FilePath, TempPath);
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it anyway.
            this.logger.LogWarning(e, "Could not remove {Temp}", TempPath);
        }
    }

    /// <summary>
    /// Reads one file of the store. A missing file is simply absent; a file that cannot be read or
    /// parsed is logged and set aside under a timestamped name, so that no later save overwrites it.
    /// </summary>
    private bool TryRead(string path, out Dictionary<string, string> values)
    {
        values = null!;
        if (!File.Exists(path))
            return false;
        try
        {
            values = StoreFileFormat.Read(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = SetAside(path);
            this.logger.LogError(e, "Key-value store file {Path} is unreadable; kept aside as {Aside}", path, aside ?? "(could not be moved)");
            return false;
        }
    }

    private string? SetAside(string path)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            DirectorySync.Flush(Folder, this.logger);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.logger.LogError(e, "Could not set aside {Path}", path);
            return null;
        }
    }
}
