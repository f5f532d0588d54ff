using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Storage;

public sealed partial class FileKeyValueStore
{
    /// <summary>Called after each step of a save; tests stop a save there, as a kill would.</summary>
    internal Action<SaveStep>? StepDone { get; set; }

    /// <summary>
    /// Writes the whole store: the new content goes to a temp file in the same folder and is forced
    /// to disk, then one atomic rename puts it in place of the store file (whose old content becomes
    /// the backup), and the folder itself is forced to disk so that the rename survives a power loss.
    /// </summary>
    /// <inheritdoc />
    public bool Save()
    {
        var bytes = StoreFileFormat.Write(values);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var half = bytes.Length / 2;
                temp.Write(bytes.AsSpan(0, half));
                StepDone?.Invoke(SaveStep.TempHalfWritten);
                temp.Write(bytes.AsSpan(half));
                temp.Flush(flushToDisk: true);
            }
            StepDone?.Invoke(SaveStep.TempWritten);

            if (File.Exists(FilePath))
                ReplaceKeepingABackup();
            else
                File.Move(TempPath, FilePath);

            StepDone?.Invoke(SaveStep.Replaced);
            DirectorySync.Flush(Folder, this.logger);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.logger.LogError(e, "Key-value store {Path} could not be saved; the previous content stays", FilePath);
            TryDeleteTemp();
            return false;
        }
    }

    /// <summary>
    /// Puts the temp file in place of the store file, the old store file becoming the backup, with a
    /// backup on disk at every instant: the old file first gets a second name, that name replaces the
    /// backup in one rename, and only then does the temp file replace the store file. (The platform's
    /// replace removes the old backup before it links the new one, which a kill can fall between.)
    /// </summary>
    private void ReplaceKeepingABackup()
    {
        if (OperatingSystem.IsWindows())
        {
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            return;
        }

        TryDelete(NextBackupPath);
        if (!HardLink.TryCreate(FilePath, NextBackupPath))
        {
            // A file system without hard links: a copy, forced to disk, does the same job.
            File.Copy(FilePath, NextBackupPath);
            using var copy = new FileStream(NextBackupPath, FileMode.Open, FileAccess.ReadWrite);
            copy.Flush(flushToDisk: true);
        }
        StepDone?.Invoke(SaveStep.BackupNamed);
        File.Move(NextBackupPath, BackupPath, overwrite: true);
        StepDone?.Invoke(SaveStep.BackupReplaced);
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.logger.LogWarning(e, "Could not remove {Path}", path);
        }
    }

    private void TryDeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.logger.LogWarning(e, "Could not remove {Temp}", TempPath);
        }
    }
}
