namespace Rosette.Engine.Storage;

/// <summary>
/// Finds the per-user folder where the game keeps its store, pictures, cache and logs:
/// $XDG_DATA_HOME/Rosette (or ~/.local/share/Rosette) on Linux, %APPDATA%\Rosette on Windows,
/// ~/Library/Application Support/Rosette on macOS; a folder given by the player replaces it.
/// </summary>
public static class DataFolders
{
    /// <summary>The name of the game's folder inside the platform's data folder.</summary>
    public const string AppFolderName = "Rosette";

    /// <summary>
    /// The data folder: <paramref name="overridePath"/> (made absolute) when given, else the
    /// platform's per-user folder. The folder is not created.
    /// </summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The platform rule itself, with the environment given (so that every platform can be checked anywhere).</summary>
    internal static string Resolve(string? overridePath, DataPlatform platform, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);

        switch (platform)
        {
            case DataPlatform.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolderName);
            case DataPlatform.MacOs:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Combine(IsAbsolute(xdg) ? xdg! : Path.Combine(home, ".local", "share"), AppFolderName);
        }
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static DataPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataPlatform.MacOs
        : DataPlatform.Unix;
}
