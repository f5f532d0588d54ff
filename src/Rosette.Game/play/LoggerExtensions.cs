using Microsoft.Extensions.Logging;

namespace Rosette.Game.Play;

/// <summary>Error lines for content faults that would otherwise repeat every time the content is used.</summary>
internal static class LoggerExtensions
{
    private static readonly HashSet<string> Said = [];

    /// <summary>Logs <paramref name="message"/> at error level once per <paramref name="key"/> and run.</summary>
    public static void LogOnce(this ILogger log, string key, string message)
    {
        lock (Said)
        {
            if (!Said.Add(key))
                return;
        }

        log.LogError("{Message}", message);
    }
}
