namespace Rosette.Engine.Assets;

/// <summary>Read access to built content by relative path ("atlases/ui.json").</summary>
public interface IAssetSource
{
    /// <summary>Whether there is an asset at <paramref name="path"/> (relative, with forward slashes).</summary>
    bool Exists(string path);

    /// <summary>Opens a file for reading; null when it does not exist.</summary>
    Stream? Open(string path);

    /// <summary>A file's full path on disk when the source is a folder (the renderer loads from it); else null.</summary>
    string? FullPath(string path);
}
