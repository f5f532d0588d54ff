using Microsoft.Extensions.Logging;

namespace Rosette.Game.Play;

/// <summary>
/// Says once per run that a facility the game calls is not part of this build yet, so the log shows
/// it without a line every frame.
/// </summary>
public static class OnceLog
{
    private static readonly HashSet<string> Said = [];

    /// <summary>Logs <paramref name="message"/> at information level the first time <paramref name="key"/> is seen.</summary>
    public static void Info(ILogger log, string key, string message)
    {
        lock (Said)
        {
            if (!Said.Add(key))
                return;
        }

        log.LogInformation("{Message}", message);
    }
}
