/*
 * Gives the end-to-end tests the path of the built content, running the content builder on the
 * first request if a marker file is absent. The Lazy lets the check and the build run once per
 * test process, and a failed build throws again for later callers.
 */
using System.Diagnostics;

namespace Rosette.EndToEnd.Tests;

/// <summary>The repository's built content, which the game finds from its working folder; built with the content builder when missing.</summary>
internal static class BuiltContentFolder
{
    private static readonly Lazy<string> Folder = new(EnsureBuilt);

    public static string Path => Folder.Value;

    private static string EnsureBuilt()
    {
        var built = System.IO.Path.Combine(RosetteProcess.RepositoryRoot, "build", "content");
        // Only this one file is looked for, so content that is present but out of date is used as
        // it stands.
        if (File.Exists(System.IO.Path.Combine(built, "templates", "PrefabManager", "LevelManager", "Level 1.json")))
        {
            return built;
        }

        var start = new ProcessStartInfo("dotnet", ["run", "--project", System.IO.Path.Combine(RosetteProcess.RepositoryRoot, "src", "Rosette.ContentBuilder"), "--", "build"])
        {
            WorkingDirectory = RosetteProcess.RepositoryRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var builder = Process.Start(start)!;
        // Both pipes are drained while the builder runs, because a full pipe would block it and
        // the wait would not end.
        var output = builder.StandardOutput.ReadToEndAsync();
        var errors = builder.StandardError.ReadToEndAsync();
        builder.WaitForExit();
        return builder.ExitCode == 0
            ? built
            : throw new InvalidOperationException($"the content build failed ({builder.ExitCode}): {output.Result}{errors.Result}");
    }
}
