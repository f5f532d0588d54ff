using System.Globalization;
using Rosette.Engine.Routines;

namespace Rosette.Game.Core;

/// <summary>
/// Process-wide runtime values that one scene leaves for the next: the gameplay state, the level and
/// chapter in play, cross-scene flags, ad pacing values, shared waits and the change callbacks.
/// Nothing here is persisted; every value starts from its initial value when the process starts.
/// </summary>
public static partial class DataParamManager
{
    /// <summary>Gameplay states; touch input acts only in <see cref="PLAY"/>.</summary>
    public enum STATEGAMEPLAY
    {
        BEGIN = 0,
        PLAY = 1,
        WAIT = 2,
        RESULT = 3,
        MOVEOLDDRAGOBJ = 4,
    }

    /// <summary>How an option is unlocked; the numbers are stored in the option table.</summary>
    public enum TYPERESOURCE
    {
        NONE = 0,
        VIDEO = 1,
        CASH = 2,
        STAR = 4,
    }

    /// <summary>Key of the save record in the key-value store.</summary>
    public const string SAVEDATA = "savedata";

    public static bool ResumeFromAds;
    public static bool ResumeFromOtherAction;
    public static bool loadCollapsibleBackFromGP;
    public static float timeDelayShowAds;
    public static float timeCollapsedBannerFL;
    public static float timeDelayLoadNative;
    public static STATEGAMEPLAY state;

    public static bool cannotAction;
    public static int currentLevel;
    public static int currentChapter;
    public static int previousLevel;
    public static float percentTakePicture;
    public static float percentDown;
    public static bool loadbundleDone;
    public static bool moveCamDrag;
    public static bool displayDailyReward;
    public static bool openAllChapterAndLevelPanel;
    public static DateTime beginShowInter;
    public static DateTime timePlaying;
    public static int totalCashBefore;

    /// <summary>Cash displays redraw; emptied on every scene change.</summary>
    public static readonly CallbackList displayCashText = new();

    /// <summary>Visible option slots redraw their frames after an option is chosen or unlocked.</summary>
    public static readonly CallbackList displayBouderSelectOption = new();

    /// <summary>Visible chapter slots redraw after a chapter is selected or unlocked.</summary>
    public static readonly CallbackList displaySelectChapter = new();

    /// <summary>
    /// Puts every value back to its initial value and empties the callbacks: the state a process starts
    /// in, so a new game in the same process (a second run, a test) does not see the last one's.
    /// </summary>
    public static void Reset()
    {
        ResumeFromAds = false;
        ResumeFromOtherAction = false;
        loadCollapsibleBackFromGP = false;
        timeDelayShowAds = 60;
        timeCollapsedBannerFL = 15;
        timeDelayLoadNative = 15;
        state = STATEGAMEPLAY.BEGIN;
        cannotAction = false;
        currentLevel = 0;
        currentChapter = 0;
        previousLevel = 0;
        percentTakePicture = 0;
        percentDown = 0;
        loadbundleDone = false;
        moveCamDrag = false;
        displayDailyReward = false;
        openAllChapterAndLevelPanel = false;
        beginShowInter = default;
        timePlaying = default;
        totalCashBefore = 0;
        displayCashText.Clear();
        displayBouderSelectOption.Clear();
        displaySelectChapter.Clear();
        timeCollapsedBanner = Wait.Seconds(timeCollapsedBannerFL);
    }

    /// <summary>
    /// Writes a duration as days, hours, minutes and seconds, e.g. "1d:2h:3m:4s"; a zero component
    /// is written as "00d:", "00h:", "00m:" or "00s". Components are signed; the zero test uses
    /// their magnitude, so a negative span reads "00d:00h:-1m:-30s".
    /// </summary>
    public static string ConvertTimeToString(TimeSpan span)
    {
        var inv = CultureInfo.InvariantCulture;
        string days = span.Days != 0 ? string.Format(inv, "{0:0}d{1}:", span.Days, "") : "00d:";
        string hours = span.Hours != 0 ? string.Format(inv, "{0:0}h{1}:", span.Hours, "") : "00h:";
        string minutes = span.Minutes != 0 ? string.Format(inv, "{0:0}m{1}:", span.Minutes, "") : "00m:";
        string seconds = span.Seconds != 0 ? string.Format(inv, "{0:0}s{1}", span.Seconds, "") : "00s";
        return string.Format(inv, "{0}{1}{2}{3}", days, hours, minutes, seconds);
    }
}
