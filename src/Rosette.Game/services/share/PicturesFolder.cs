namespace Rosette.Game.Services.Share;

/// <summary>
/// The player's pictures folder with the game's subfolder: on Windows "%USERPROFILE%\Pictures", elsewhere
/// the XDG pictures folder (the environment, else the user-dirs file), else "~/Pictures".
/// </summary>
public static class PicturesFolder
{
    public const string SubFolder = "Rosette";

    /// <summary>The folder for this computer's user.</summary>
    public static string ForThisUser() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsWindows(), ReadIfPresent);

    /// <summary>
    /// The folder from the environment (<paramref name="variable"/>), the home folder, the platform
    /// and a reader of small files (null when a file is absent).
    /// </summary>
    public static string Resolve(Func<string, string?> variable, string home, bool windows, Func<string, string?> readFile)
    {
        if (windows)
            return Path.Combine(variable("USERPROFILE") is { Length: > 0 } profile ? profile : home, "Pictures", SubFolder);
        if (variable("XDG_PICTURES_DIR") is { Length: > 0 } set)
            return Path.Combine(Expand(set, home), SubFolder);
        var config = variable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        if (readFile(Path.Combine(config, "user-dirs.dirs")) is { } dirs && FromUserDirs(dirs, home) is { } listed)
            return Path.Combine(listed, SubFolder);
        return Path.Combine(home, "Pictures", SubFolder);
    }

    // The line XDG_PICTURES_DIR="$HOME/Pictures" of the user-dirs file; a relative or empty value is ignored.
    private static string? FromUserDirs(string text, string home)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                continue;
            var value = Expand(line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"'), home);
            return Path.IsPathRooted(value) && value.TrimEnd('/') != home.TrimEnd('/') ? value : null;
        }

        return null;
    }

    private static string Expand(string value, string home) =>
        value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value[5..] :
        value.StartsWith('~') ? home + value[1..] : value;

    private static string? ReadIfPresent(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
