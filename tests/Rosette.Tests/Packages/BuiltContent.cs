using System.Runtime.CompilerServices;

namespace Rosette.Tests.Packages;

/// <summary>The repository's built content (the game's build, which this project depends on, makes it).</summary>
internal static class BuiltContent
{
    public static string Folder { get; } = Find();

    private static string Find([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rosette.sln")))
                return Path.Combine(dir.FullName, "build", "content");
        throw new InvalidOperationException("no repository root above " + here);
    }
}
