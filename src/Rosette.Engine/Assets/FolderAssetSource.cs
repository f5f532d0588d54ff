namespace Rosette.Engine.Assets;

/// <summary>Content in a folder on disk. Paths may not leave the folder.</summary>
public sealed class FolderAssetSource(string root) : IAssetSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public bool Exists(string path) => FullPath(path) is { } p && File.Exists(p);

    public Stream? Open(string path) => FullPath(path) is { } p && File.Exists(p) ? File.OpenRead(p) : null;

    public string? FullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
