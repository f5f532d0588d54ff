using Microsoft.Extensions.Logging;

namespace Rosette.Game.Play;

/// <summary>
/// Log lines said once per run and key: a facility not part of this build yet, or a content fault
/// that would otherwise repeat every time the content is used.
/// </summary>
public static class OnceLog
{
    private static readonly HashSet<string> Said = [];

    /// <summary>Logs <paramref name="message"/> at information level the first time <paramref name="key"/> is seen.</summary>
    public static void Info(ILogger log, string key, string message)
    {
        if (First(key))
            log.LogInformation("{Message}", message);
    }

    /// <summary>Logs <paramref name="message"/> at error level the first time <paramref name="key"/> is seen.</summary>
    public static void Error(ILogger log, string key, string message)
    {
        if (First(key))
            log.LogError("{Message}", message);
    }

    private static bool First(string key)
    {
        lock (Said)
            return Said.Add(key);
    }
}
