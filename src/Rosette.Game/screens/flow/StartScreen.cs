using System.Reflection;

namespace Rosette.Game.Screens;

/// <summary>The version the start scene shows and the update check compares.</summary>
public static class StartScreen
{
    /// <summary>The application's version as the build stamped it.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(StartScreen).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "";
            // The source revision after '+' is for diagnostics, not for the player.
            int plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }
}
