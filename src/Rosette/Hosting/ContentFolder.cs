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

        // Nothing built yet: the game starts with no content and says so in the log.
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
