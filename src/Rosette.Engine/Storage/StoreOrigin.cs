namespace Rosette.Engine.Storage;

/// <summary>Where a <see cref="FileKeyValueStore"/> found its content when it was opened.</summary>
public enum StoreOrigin
{
    /// <summary>No readable file: the store started empty.</summary>
    Empty,

    /// <summary>The store file.</summary>
    File,

    /// <summary>The backup, because the store file was missing or unreadable.</summary>
    Backup,
}
