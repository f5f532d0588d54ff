using System.Text;

namespace Rosette.Engine.Assets;

/// <summary>Content held in memory, for tests and for content that code generates.</summary>
public sealed class MemoryAssetSource : IAssetSource
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) a text asset, stored as UTF-8.</summary>
    public void Add(string path, string text) => files[path] = Encoding.UTF8.GetBytes(text);
    /// <summary>Adds (or replaces) an asset of raw bytes.</summary>
    public void Add(string path, byte[] bytes) => files[path] = bytes;

    /// <summary>Takes a file away; false when there was none.</summary>
    public bool Remove(string path) => files.Remove(path);

    /// <inheritdoc />
    public bool Exists(string path) => files.ContainsKey(path);
    /// <inheritdoc />
    public Stream? Open(string path) => files.TryGetValue(path, out var b) ? new MemoryStream(b, writable: false) : null;
    /// <inheritdoc />
    public string? FullPath(string path) => null;
}
