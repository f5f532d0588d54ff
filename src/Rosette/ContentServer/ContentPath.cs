namespace Rosette.ContentServer;

/// <summary>Maps a request path to a file inside the served folder, refusing anything that leaves it.</summary>
internal static class ContentPath
{
    /// <summary>The full file path for <paramref name="urlPath"/>, or null when it is not a plain path inside <paramref name="root"/>.</summary>
    public static string? Resolve(string root, string urlPath)
    {
        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(urlPath);
        }
        catch (UriFormatException)
        {
            return null;
        }

        var segments = decoded.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0 || segments.Any(s => s is "." or ".." || s.Contains('\\') || s.Contains('\0') || s.Contains(':')))
        {
            return null;
        }

        var rootFull = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine([rootFull, .. segments]));
        var prefix = rootFull.EndsWith(Path.DirectorySeparatorChar) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The media type announced for a served file.</summary>
    public static string MediaType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".json" => "application/json",
        ".png" => "image/png",
        ".txt" or ".manifest" => "text/plain; charset=utf-8",
        ".wav" => "audio/wav",
        _ => "application/octet-stream",
    };
}
