/*
 * Keeps the text of every JSON file under build/content in memory so that tests can fill a
 * MemoryAssetSource from it. The constructor finds the repository root, runs the content builder
 * if its output is missing, then reads the files once, and both AddTo methods copy from that
 * dictionary.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Rosette.Engine.Assets;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// The repository's built content (build/content), built once with the content builder when it is
/// missing; its data files (every .json) are handed to a test's in-memory content.
/// </summary>
public sealed class BuiltContent
{
    /// <summary>
    /// Keys are paths relative to build/content with forward slashes on every platform, and case
    /// counts.
    /// </summary>
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public BuiltContent()
    {
        string root = RepositoryRoot();
        string built = Path.Combine(root, "build", "content");
        // This one file stands for the whole build: if it exists, the output is used as it is and
        // the builder does not run.
        if (!File.Exists(Path.Combine(built, "templates", "PrefabManager", "LevelManager", "Level 1.json")))
            Build(root);
        foreach (string file in Directory.EnumerateFiles(built, "*.json", SearchOption.AllDirectories))
            files[Path.GetRelativePath(built, file).Replace('\\', '/')] = File.ReadAllText(file);
    }

    public void AddTo(MemoryAssetSource assets)
    {
        foreach (var (path, text) in files)
            assets.Add(path, text);
    }

    /// <summary>Hands over only the files whose path <paramref name="which"/> accepts.</summary>
    public void AddTo(MemoryAssetSource assets, Func<string, bool> which)
    {
        foreach (var (path, text) in files)
            if (which(path))
                assets.Add(path, text);
    }

    private static void Build(string root)
    {
        var start = new ProcessStartInfo("dotnet", ["run", "--project", Path.Combine(root, "src", "Rosette.ContentBuilder"), "--", "build"])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var builder = Process.Start(start) ?? throw new InvalidOperationException("the content builder could not be started");
        // Both streams are read while the builder runs. If a pipe filled up with nobody reading
        // it, the builder would block and WaitForExit would not return.
        var output = builder.StandardOutput.ReadToEndAsync();
        var errors = builder.StandardError.ReadToEndAsync();
        builder.WaitForExit();
        if (builder.ExitCode != 0)
            throw new InvalidOperationException($"the content build failed ({builder.ExitCode}): {output.Result}{errors.Result}");
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the search does not depend on the
    /// working directory. It does need the source tree to be where it was compiled.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rosette.sln")))
                return dir.FullName;
        throw new InvalidOperationException("no repository root above " + here);
    }
}
