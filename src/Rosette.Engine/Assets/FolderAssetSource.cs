namespace Rosette.Engine.Assets;

/// <summary>Content in a folder on disk. Paths may not leave the folder.</summary>
public sealed class FolderAssetSource(string root) : IAssetSource
{
    /// <summary>The folder the paths are relative to, as a full path.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <inheritdoc />
    public bool Exists(string path) => FullPath(path) is { } p && File.Exists(p);

    /// <inheritdoc />
    public Stream? Open(string path) => FullPath(path) is { } p && File.Exists(p) ? File.OpenRead(p) : null;

    /// <inheritdoc />
    public string? FullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
