namespace Rosette.Engine.Assets;

/// <summary>Reading whole texts and byte arrays from an asset source.</summary>
public static class AssetSourceExtensions
{
    /// <summary>A text file's content, or null when it does not exist.</summary>
    public static string? ReadText(this IAssetSource source, string path)
    {
        using var stream = source.Open(path);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
