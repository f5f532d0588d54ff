namespace Rosette.Hosting;

/// <summary>Finds the built content: the folder named on the command line, else build/content of the checkout.</summary>
internal static class ContentFolder
{
    public static string Resolve(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            return Path.GetFullPath(requested);
        }

        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "build", "content");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        // Nothing built yet: the check below says so.
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>
    /// Whether <paramref name="folder"/> can be read as built content; the game (not a demo) also needs
    /// its tables. Null when it can, else why not, for a one-line message.
    /// </summary>
    public static string? Problem(string folder, bool forTheGame)
    {
        if (!Directory.Exists(folder))
        {
            return "it does not exist (build the content with: dotnet run --project src/Rosette.ContentBuilder -- build)";
        }

        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }

        return forTheGame && !Directory.Exists(Path.Combine(folder, "tables"))
            ? "it holds no built content (no tables folder)"
            : null;
    }
}
