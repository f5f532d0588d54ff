using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;

namespace Rosette.Game.Play;

/// <summary>
/// Log lines said once per world and key: a facility not part of this build yet, or a content fault
/// that would otherwise repeat every time the content is used. One per world, so a second run in the
/// same process says them again.
/// </summary>
public sealed class OnceLog
{
    private readonly HashSet<string> said = [];

    /// <summary>The world's own, made the first time it is asked for.</summary>
    public static OnceLog In(World world)
    {
        var found = world.Services.Find<OnceLog>();
        if (found is null)
        {
            found = new OnceLog();
            world.Services.Set(found);
        }
        return found;
    }

    /// <summary>Whether a line was said under <paramref name="key"/>.</summary>
    public bool Said(string key)
    {
        lock (said)
            return said.Contains(key);
    }

    /// <summary>Logs <paramref name="message"/> at information level the first time <paramref name="key"/> is seen.</summary>
    public void Info(ILogger log, string key, string message)
    {
        if (First(key))
            log.LogInformation("{Message}", message);
    }

    /// <summary>Logs <paramref name="message"/> at error level the first time <paramref name="key"/> is seen.</summary>
    public void Error(ILogger log, string key, string message)
    {
        if (First(key))
            log.LogError("{Message}", message);
    }

    private bool First(string key)
    {
        lock (said)
            return said.Add(key);
    }
}
