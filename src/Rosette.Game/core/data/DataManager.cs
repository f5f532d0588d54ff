using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Core;

/// <summary>
/// The data manager: owns the save record, the content tables and the operations that change the
/// player's progress. One per run: it survives scene loads, and a second copy destroys itself.
/// </summary>
public sealed partial class DataManager : Component
{
    public static DataManager? instance;

    /// <summary>Platform logging is on only when set.</summary>
    public bool debug;

    /// <summary>Shows the developer button on the menu and gameplay screens.</summary>
    public bool hack;

    /// <summary>Hides the gameplay interface for recording.</summary>
    public bool anUI;

    /// <summary>No ads are shown and rewarded actions are granted at once.</summary>
    public bool anAds;

    /// <summary>Last skin entry built by <see cref="FinishLevel"/>.</summary>
    public string nameSkinForChar = "";

    /// <summary>Last size difference computed by <see cref="CalculateAgainData"/>.</summary>
    public int totalCalcualte;

    /// <summary>Whether interstitials may show in this session (from the second launch on).</summary>
    public bool activeShowInter;

    public SaveData saveData = new();

    private TimeProvider clock = TimeProvider.System;
    private ILogger log = NullLogger.Instance;
    private OnceLog onceLog = new();

    public bool AnUI
    {
        get => anUI;
        set => anUI = value;
    }

    public bool AnAds
    {
        get => anAds;
        set => anAds = value;
    }

    public bool GetHack() => hack;

    /// <summary>Uses <paramref name="localClock"/> for the calendar, reminders and play time, and <paramref name="logger"/> for diagnostics.</summary>
    internal void UseServices(TimeProvider localClock, ILogger logger)
    {
        clock = localClock;
        log = logger;
    }

    /// <summary>The local clock time now (the player's clock, as the calendar and reminders use it).</summary>
    private DateTime Now => clock.GetLocalNow().DateTime;
}
