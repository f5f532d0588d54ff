namespace Rosette.Engine.Storage;

/// <summary>The points of a save at which a kill leaves a different state on disk.</summary>
internal enum SaveStep
{
    /// <summary>Half the new content is in the temp file.</summary>
    TempHalfWritten,

    /// <summary>The temp file is complete and on disk; the store file is still the old one.</summary>
    TempWritten,

    /// <summary>The store file has its second name, the backup to be; the backup is still the old one.</summary>
    BackupNamed,

    /// <summary>The old store file is the backup now; the store file is still the old one too.</summary>
    BackupReplaced,

    /// <summary>The temp file has replaced the store file.</summary>
    Replaced,
}
