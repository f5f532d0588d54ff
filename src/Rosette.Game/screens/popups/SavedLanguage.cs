using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Storage;

namespace Rosette.Game.Screens;

/// <summary>
/// The language the player chose, kept in the key-value store beside the save record under a key of
/// its own. The record's format takes no member it does not know, so the choice stays out of it;
/// it reaches the disk with the record at the next save point.
/// </summary>
internal static class SavedLanguage
{
    public const string Key = "language";

    /// <summary>Makes the stored choice the current language; a stored code the content does not ship is logged and ignored.</summary>
    public static void Restore(World world, Engine.Localisation.Localisation localisation)
    {
        string code = world.Services.Find<IKeyValueStore>()?.GetString(Key) ?? "";
        if (code.Length == 0)
            return;
        var log = world.Logs.CreateLogger(typeof(SavedLanguage).FullName!);
        if (!localisation.HasLanguage(code))
        {
            log.LogWarning("The saved language \"{Language}\" is not shipped; starting in {Current}", code, localisation.CurrentLanguage);
            return;
        }
        localisation.CurrentLanguage = code;
        log.LogInformation("Starting in the saved language {Language}", localisation.CurrentLanguage);
    }

    /// <summary>Keeps <paramref name="code"/> as the player's choice.</summary>
    public static void Remember(World world, string code) => world.Services.Find<IKeyValueStore>()?.SetString(Key, code);
}
