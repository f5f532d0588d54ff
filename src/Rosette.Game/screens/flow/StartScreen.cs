using System.Reflection;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The first scene's screen: shows the application's version, then goes straight on to "Loading".
/// The desktop build has no store to ask for an update, which counts as "no update available".
/// </summary>
public sealed class StartScreen : Component
{
    public Text? versionText;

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

    protected override void OnCreated()
    {
        if (versionText is not null)
            versionText.Content = Version;
    }

    protected override void OnStarted()
    {
        Log.LogInformation("Version {Version}; no update check on this platform", Version);
        World.Scenes.Load(SceneNames.Loading);
    }
}
