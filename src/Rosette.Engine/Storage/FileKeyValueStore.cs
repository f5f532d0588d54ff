using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Rosette.Engine.Storage;

/// <summary>
/// A key-value store kept as one JSON object (string → string) in a data folder. Values are held in
/// memory; <see cref="Save"/> replaces the file atomically and durably, keeping the previous file as a
/// backup, so that a kill at any moment leaves either the old or the new content on disk.
/// </summary>
/// <remarks>
/// Files in the folder, for a store named "store.json": the store itself, "store.json.bak" (the content
/// before the last save), "store.json.tmp" and "store.json.bak.tmp" (only while a save is under way) and, when a file could not
/// be read, "store.json.corrupt-&lt;UTC time&gt;" (kept for inspection, never deleted).
/// </remarks>
public sealed partial class FileKeyValueStore : IKeyValueStore
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "store.json";

    private readonly Dictionary<string, string> values;
    private readonly ILogger logger;
    private readonly TimeProvider clock;

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>, reading what was saved before.</summary>
    /// <param name="folder">The folder of the store's files.</param>
    /// <param name="logger">Where faults are reported.</param>
    /// <param name="fileName">The store file's name in the folder.</param>
    /// <param name="clock">Stamps the names of files set aside; the machine's clock when null.</param>
    public FileKeyValueStore(string folder, ILogger? logger = null, string fileName = DefaultFileName, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
            throw new ArgumentException("The store's file name must be a plain file name.", nameof(fileName));

        this.logger = logger ?? NullLogger.Instance;
        this.clock = clock ?? TimeProvider.System;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        NextBackupPath = FilePath + ".bak.tmp";
        values = Load();
    }

    /// <summary>The folder that holds the store's files.</summary>
    public string Folder { get; }

    /// <summary>The store file.</summary>
    public string FilePath { get; }

    /// <summary>The previous content of the store file, kept by each save.</summary>
    public string BackupPath { get; }

    /// <summary>Where a save writes before it replaces the store file.</summary>
    public string TempPath { get; }

    /// <summary>The store file's second name while a save makes it the backup.</summary>
    private string NextBackupPath { get; }

    /// <summary>Where the content came from when the store was opened.</summary>
    public StoreOrigin Origin { get; private set; }

    /// <summary>The number of stored keys.</summary>
    public int Count => values.Count;

    /// <inheritdoc />
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : "";
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (StoreFileFormat.HasLoneSurrogate(key) || StoreFileFormat.HasLoneSurrogate(value))
        {
            // JSON cannot hold half a character: store what can be written rather than fail every later save.
            this.logger.LogError("Key-value store: the value for \"{Key}\" holds broken UTF-16 text; stored with replacement characters", key);
            key = StoreFileFormat.ReplaceLoneSurrogates(key);
            value = StoreFileFormat.ReplaceLoneSurrogates(value);
        }
        values[key] = value;
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }
}
