/*
 * Turns game moments, such as a level won, a reward or an ad shown, into event names and
 * parameters for analytics. The public static methods need no reference to the manager: they hand
 * their values to private helpers that shape the names and end in SendFirst, SendSecond or
 * TrackAd. Those three read the shared static instance and the readiness flags set while the
 * manager starts, so what is delivered depends on the state at the moment of the call.
 */
using System.Globalization;
using Rosette.Game.Core;

namespace Rosette.Game.Services.Analytics;

// Every report sends one event to each back end that is ready; a report made before a back end is
// ready is dropped for that back end, not queued. The first back end carries the variable part in the
// event's name ("win_12"), the second as a parameter ("win" with "nameLevel" = "12").
public sealed partial class EventManager
{
    public static void PLAY_LEVEL_EVENT(int nameLevel) => LevelEvent("play", nameLevel);

    public static void WIN_LEVEL_EVENT(int nameLevel) => LevelEvent("win", nameLevel);

    public static void UNLOCKLEVEL(int nameLevel) => LevelEvent("unlocklevel", nameLevel);

    /// <summary>
    /// Level 3 with step "a" and option "b" becomes "done_3_a_b" for the first back end, while the
    /// second gets the three values as separate parameters.
    /// </summary>
    public static void DONE_PLAY_STEP(int nameLevel, string nameStep, string option)
    {
        string n = Number(nameLevel);
        SendFirst("done_" + n + "_" + nameStep + "_" + option);
        SendSecond("done", Pair("nameLevel", n), Pair("nameStep", nameStep), Pair("option", option));
    }

    public static void EVENTSKIPSTEP()
    {
        // One is added to the stored level, so a currentLevel of 4 is reported as 5; the other
        // level reports send their caller's number unchanged.
        string n = Number(DataParamManager.currentLevel + 1);
        SendFirst("skipstep_Level_" + n);
        SendSecond("skipstep_Level", Pair("nameLevel", n));
    }

    public static void FLOW_FIRST_OPEN(string value, string nameScene) =>
        ButtonEvent("firstopen", "firstopenmenu", "firstopenplay", value, nameScene);

    public static void FOLLOW_BUTTON_EVENT(string value, string nameScene) =>
        ButtonEvent("click", "menuclick", "playclick", value, nameScene);

    public static void OpenGame() => SameName("opengame_");

    /// <summary>
    /// Zero counts as a dislike along with negative ratings, and the number itself is not sent.
    /// </summary>
    public static void EVENTRATE(int rate) => SameName(rate > 0 ? "like_" : "dislike_");

    public static void EVENTTIMEPLAYING(int value) => ValueEvent("timess", "time", Number(value));

    public static void EVENTTIMEPLAYINGMORE25MINUS() => SameName("timessmoretwentyfive_");

    public static void NUMBER_REWARD(int value) => ValueEvent("reward", "time", Number(value));

    public static void SUM_VIDEO_SHOW_NAME(string value) => ValueEvent("rewardshow", "rewardshow", value);

    public static void SUM_VIDEO_SHOW_SUCCESS_NAME(string value)
    {
        ValueEvent("rewardsucess", "rewardsucess", value);
        TrackAd(AdTrackingKind.Reward, value);
    }

    public static void SUM_INTER_ALL_GAME(string value) => ValueEvent("intershow", "intershow", value);

    public static void SUM_INTER_ALL_GAME_SUCCESS(string value)
    {
        ValueEvent("intersuccess", "intersuccess", value);
        TrackAd(AdTrackingKind.Interstitial, value);
    }

    /// <summary>
    /// The second back end's event carries no parameter; the value reaches it only as the location
    /// given to TrackAd.
    /// </summary>
    public static void SUM_OPENADS_ALL_GAME(string value)
    {
        SendFirst("sum_app_open_" + value);
        SendSecond("sum_app_open");
        TrackAd(AdTrackingKind.AppOpen, value);
    }

    public static void SUM_BANNER_ALL_GAME()
    {
        SameName("sum_banner");
        TrackAd(AdTrackingKind.Banner, "");
    }

    public static void EventShareAnotherSuccess() => SameName("shareAnothersucess_");

    public static void BUYCHAR(int value) => ValueEvent("buychar", "buychar", Number(value));

    private static void LevelEvent(string name, int nameLevel) => ValueEvent(name, "nameLevel", Number(nameLevel));

    private static void ValueEvent(string name, string parameter, string value)
    {
        SendFirst(name + "_" + value);
        SendSecond(name, Pair(parameter, value));
    }

    private static void SameName(string name)
    {
        SendFirst(name);
        SendSecond(name);
    }

    /// <summary>
    /// For FLOW_FIRST_OPEN, the value "x" in scene "Menu" gives "firstopenmenu_x" to the first back
    /// end and "firstopen" with "firstopenmenu" = "x" to the second.
    /// </summary>
    private static void ButtonEvent(string secondName, string menuKey, string playKey, string value, string nameScene)
    {
        string? key = nameScene switch
        {
            "Menu" => menuKey,
            "Play" => playKey,
            _ => null,
        };
        // A scene name other than exactly "Menu" or "Play" has no key, so only the second back end
        // hears of it, and without the value.
        if (key is null)
        {
            SendSecond(secondName);
            return;
        }
        SendFirst(key + "_" + value);
        SendSecond(secondName, Pair(key, value));
    }

    private static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);

    /// <summary>
    /// The invariant culture keeps event names the same whatever the player's regional settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SendFirst(string name)
    {
        if (firstBackendReady && instance?.eventBackend is { } backend)
            backend.LogEvent(name);
    }

    private static void SendSecond(string name, params KeyValuePair<string, string>[] parameters)
    {
        // The flag turns true only in the callback passed to the back end's Start, so having a
        // customBackend is not enough to send.
        if (instance is { customBackendInitialised: true, customBackend: { } backend })
            backend.CustomEvent(name, parameters);
    }

    private static void TrackAd(string kind, string location)
    {
        if (instance is { customBackendInitialised: true, customBackend: { } backend })
            backend.TrackAd(kind, location);
    }
}
