/*
 * Checks how EventManager's static report calls arrive at the two analytics back ends, and what is
 * lost when one of them is off or late. Launch registers the back ends in the world's services,
 * starts the game and hands back the recorders whose lists the tests compare. Two tests swap the
 * recorders for back ends over a LocalEventStore in a temporary database, and one drives that
 * store without a game. EventManager and DataParamManager hold static state, so the class joins
 * the shared statics collection and each launched game is closed before the next launch.
 */
using Rosette.Game.Core;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Tests.Services.Analytics;

[Collection(StaticsCollection.Name)]
public class EventManagerTests
{
    /// <summary>
    /// Each row holds a label, the call, the name expected at the first back end, the text expected
    /// at the second and the ad-tracking entry as kind@placement. A null means that nothing may
    /// arrive there: a screen such as "Loading" yields no named event, yet the second back end
    /// still gets a bare "firstopen". An empty argument keeps its separator, so DONE_PLAY_STEP with
    /// option "" ends in "done_3_Wipe_layer_2_".
    /// </summary>
    public static TheoryData<string, Action, string?, string, string?> Reports => new()
    {
        { "play", () => EventManager.PLAY_LEVEL_EVENT(12), "play_12", "play nameLevel=12", null },
        { "win", () => EventManager.WIN_LEVEL_EVENT(3), "win_3", "win nameLevel=3", null },
        { "unlock", () => EventManager.UNLOCKLEVEL(4), "unlocklevel_4", "unlocklevel nameLevel=4", null },
        { "done", () => EventManager.DONE_PLAY_STEP(3, "Wipe_layer_2", ""), "done_3_Wipe_layer_2_", "done nameLevel=3 nameStep=Wipe_layer_2 option=", null },
        { "skip", EventManager.EVENTSKIPSTEP, "skipstep_Level_8", "skipstep_Level nameLevel=8", null },
        { "first menu", () => EventManager.FLOW_FIRST_OPEN("BtnPlay", "Menu"), "firstopenmenu_BtnPlay", "firstopen firstopenmenu=BtnPlay", null },
        { "first play", () => EventManager.FLOW_FIRST_OPEN("BtnNext", "Play"), "firstopenplay_BtnNext", "firstopen firstopenplay=BtnNext", null },
        { "first elsewhere", () => EventManager.FLOW_FIRST_OPEN("BtnX", "Loading"), null, "firstopen", null },
        { "click menu", () => EventManager.FOLLOW_BUTTON_EVENT("BtnShop", "Menu"), "menuclick_BtnShop", "click menuclick=BtnShop", null },
        { "click elsewhere", () => EventManager.FOLLOW_BUTTON_EVENT("BtnX", "Start"), null, "click", null },
        { "open", EventManager.OpenGame, "opengame_", "opengame_", null },
        { "like", () => EventManager.EVENTRATE(1), "like_", "like_", null },
        { "dislike", () => EventManager.EVENTRATE(0), "dislike_", "dislike_", null },
        { "time", () => EventManager.EVENTTIMEPLAYING(7), "timess_7", "timess time=7", null },
        { "time 25+", EventManager.EVENTTIMEPLAYINGMORE25MINUS, "timessmoretwentyfive_", "timessmoretwentyfive_", null },
        { "rewards", () => EventManager.NUMBER_REWARD(2), "reward_2", "reward time=2", null },
        { "video shown", () => EventManager.SUM_VIDEO_SHOW_NAME("X3Cash"), "rewardshow_X3Cash", "rewardshow rewardshow=X3Cash", null },
        { "video paid", () => EventManager.SUM_VIDEO_SHOW_SUCCESS_NAME("X3Cash"), "rewardsucess_X3Cash", "rewardsucess rewardsucess=X3Cash", "reward@X3Cash" },
        { "inter shown", () => EventManager.SUM_INTER_ALL_GAME("BtnHome"), "intershow_BtnHome", "intershow intershow=BtnHome", null },
        { "inter closed", () => EventManager.SUM_INTER_ALL_GAME_SUCCESS("BtnHome"), "intersuccess_BtnHome", "intersuccess intersuccess=BtnHome", "interstitial@BtnHome" },
        { "app open", () => EventManager.SUM_OPENADS_ALL_GAME("BackGame"), "sum_app_open_BackGame", "sum_app_open", "AOA@BackGame" },
        { "banner", EventManager.SUM_BANNER_ALL_GAME, "sum_banner", "sum_banner", "banner@" },
        { "share", EventManager.EventShareAnotherSuccess, "shareAnothersucess_", "shareAnothersucess_", null },
        { "buy chapter", () => EventManager.BUYCHAR(3), "buychar_3", "buychar buychar=3", null },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_sends_its_event_to_both_back_ends(string report, Action send, string? first, string second, string? adTracking)
    {
        // The lists are compared whole below, so the launch itself must not leave an event in them
        // either.
        var (game, named, custom) = Launch();
        // Only the skip row depends on this: EVENTSKIPSTEP takes no argument and reports the
        // current level plus one, so 7 is expected as "skipstep_Level_8".
        DataParamManager.currentLevel = 7;

        send();

        Assert.Equal(first is null ? [] : [first], named.Names);
        Assert.Equal([second], custom.Events);
        Assert.Equal(adTracking is null ? [] : [adTracking], custom.AdTracking);
        // The label tells the rows apart in the test output and has no part in the result; this is
        // its sole use.
        Assert.NotNull(report);
        game.Close();
    }

    [Fact]
    public void A_first_back_end_that_fails_its_check_stays_off_while_the_second_still_reports()
    {
        // Launch hands this same recorder back as named, so the empty list below is what the
        // unavailable back end itself received.
        var (game, named, custom) = Launch(new RecordingEventBackend(available: false));

        EventManager.WIN_LEVEL_EVENT(1);

        Assert.False(EventManager.FirstBackendReady);
        Assert.Empty(named.Names);
        Assert.Equal(["win nameLevel=1"], custom.Events);
        game.Close();
    }

    [Fact]
    public void Reports_before_the_second_back_end_has_initialised_are_dropped_not_queued()
    {
        // This recorder stays uninitialised after the launch until FinishInitialising is called,
        // which opens the gap the test needs.
        var late = new RecordingCustomBackend(initialiseAtStart: false);
        var (game, named, custom) = Launch(custom: late);

        // Sent inside the gap, so it reaches the first back end alone. The second list later holds
        // level 2 only, which shows that finishing the initialisation does not replay level 1.
        EventManager.PLAY_LEVEL_EVENT(1);
        late.FinishInitialising();
        EventManager.PLAY_LEVEL_EVENT(2);

        Assert.Equal(["play_1", "play_2"], named.Names);
        Assert.Equal(["play nameLevel=2"], custom.Events);
        game.Close();
    }

    [Fact]
    public void Finishing_levels_reports_the_win_and_only_a_first_unlock()
    {
        var (game, named, _) = Launch();
        // Saved levels count from zero and reports from one, so index 2 is level 3. Marking it
        // unlocked beforehand is why the second win brings no "unlocklevel_3", while the first win
        // still reports "unlocklevel_2".
        game.Data.saveData.levelSave[2].unlock = 1;

        game.Data.FinishLevel([], []);
        game.Data.FinishLevel([], []);
        game.Data.FinishLevel([], []);

        Assert.Equal(["win_1", "unlocklevel_2", "win_2", "win_3"], named.Names);
        // Three levels were finished from index 0, yet the index ends at 2: the third win neither
        // moves on nor reports an unlock.
        Assert.Equal(2, DataParamManager.currentLevel);
        game.Close();
    }

    [Fact]
    public void Play_time_marks_are_reported_once_per_player_across_launches()
    {
        var (first, named, _) = Launch();
        PlayMinutes(first, 3);
        first.Host.SetFocus(false);
        first.Close();
        Assert.Equal(["timess_1", "timess_2", "timess_3"], named.Names.Where(n => n.StartsWith("timess")));

        // The second launch gets the first one's key-value store, so the marks already sent have
        // to be in it by now.
        var (second, namedAgain, _) = Launch(store: first.Store);
        // Five minutes give only marks 4 and 5. Counting starts again from zero at each launch,
        // and minutes 1 to 3 are passed silently because they were reported before.
        PlayMinutes(second, 5);

        Assert.Equal(["timess_4", "timess_5"], namedAgain.Names);
        second.Close();
    }

    [Fact]
    public void Reaching_26_minutes_reports_once_and_stops_counting()
    {
        var store = new FakeKeyValueStore();
        // Index n of the flags stands for minute n + 1. With 24 flags set and the last one clear,
        // minutes 1 to 24 stay silent and minute 25 is the only numbered mark left to report.
        var record = new SaveData { session = 1, pushEventTimePlaying = [.. Enumerable.Repeat(true, 24), false] };
        store.Values[DataParamManager.SAVEDATA] = SaveDataJson.Write(record);
        var (game, named, _) = Launch(store: store);

        // One minute beyond the 26th, so a second "more than 25" report would show up in the list.
        PlayMinutes(game, 27);

        Assert.Equal(["timess_25", "timessmoretwentyfive_"], named.Names);
        Assert.True(game.Data.DontNeedCountTime());
        // The repeating call must be cancelled as well, not merely left running without effect.
        Assert.False(game.Data.IsInvoking(game.Data.CountTimePlaying));
        game.Close();
    }

    [Fact]
    public void Events_are_rows_of_the_local_event_store()
    {
        string folder = Directory.CreateTempSubdirectory("rosette-events-").FullName;
        try
        {
            var clock = new ManualClock(new DateTime(2026, 12, 20, 9, 30, 0));
            using var store = new LocalEventStore(Path.Combine(folder, "events.db"), clock, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
            // Neither back end is a recorder, so the recorders Launch returns are not connected to
            // the game and are discarded.
            var (game, _, _) = Launch(new LocalEventBackend(store), new LocalCustomEventBackend(store), clock: clock);

            game.Data.FinishLevel([], []);
            // The placement carries quotes and SQL text. Reading it back letter for letter from
            // the named stream shows that it was stored as a value and that the table it mentions
            // still exists.
            EventManager.SUM_OPENADS_ALL_GAME("Back'Game\"; DROP TABLE named_events; --");

            Assert.Equal(["win_1", "unlocklevel_2", "sum_app_open_Back'Game\"; DROP TABLE named_events; --"], store.ReadAll(EventStream.Named).Select(e => e.Name));
            // Parameters are kept as a JSON object whose numbers are written as strings, and an
            // event without parameters is stored as "{}", not as an empty text.
            Assert.Equal(["{\"nameLevel\":\"1\"}", "{\"nameLevel\":\"2\"}", "{}"], store.ReadAll(EventStream.Custom).Select(e => e.Parameters));
            var tracked = Assert.Single(store.ReadAll(EventStream.AdTracking));
            Assert.Equal("AOA", tracked.Name);
            // The time comes from the manual clock, not the system clock, and is read back with a
            // zero offset.
            Assert.Equal(new DateTimeOffset(2026, 12, 20, 9, 30, 0, TimeSpan.Zero), tracked.RecordedAt);
            Assert.Matches("^[0-9a-f]{32}$", store.UserId());
            game.Close();
        }
        finally
        {
            // Disposing a pooled SQLite connection can leave the file open. Clearing the pools
            // releases it, since Windows refuses to delete a folder with an open file in it.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Events_older_than_the_kept_age_are_removed_when_the_store_opens()
    {
        string folder = Directory.CreateTempSubdirectory("rosette-events-").FullName;
        try
        {
            var clock = new ManualClock(new DateTime(2026, 1, 1, 9, 0, 0));
            string path = Path.Combine(folder, "events.db");
            var log = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
            // The inner scope disposes the first store before the second opens the same file; old
            // rows are removed on opening, so the test needs a real reopening.
            using (var first = new LocalEventStore(path, clock, log))
            {
                Assert.True(first.TryOpen(out _));
                first.Append(EventStream.Named, "old", "{}");
                first.Append(EventStream.Custom, "old", "{}");
                first.Append(EventStream.AdTracking, "old", "{}");
                // The "old" rows are written at time zero and "recent" at KeepFor minus one day.
                // After two more days the old rows are KeepFor plus one day in age and the recent
                // one is two days old, so the limit falls between them.
                clock.Advance(LocalEventStore.KeepFor - TimeSpan.FromDays(1));
                first.Append(EventStream.Named, "recent", "{}");
            }

            clock.Advance(TimeSpan.FromDays(2));
            using var reopened = new LocalEventStore(path, clock, log);
            Assert.True(reopened.TryOpen(out _));

            Assert.Equal(["recent"], reopened.ReadAll(EventStream.Named).Select(e => e.Name));
            Assert.Empty(reopened.ReadAll(EventStream.Custom));
            Assert.Empty(reopened.ReadAll(EventStream.AdTracking));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_event_store_that_cannot_be_opened_keeps_both_back_ends_off()
    {
        string blocker = Path.GetTempFileName();
        try
        {
            var clock = new ManualClock(new DateTime(2026, 12, 20, 9, 30, 0));
            // The blocker is a plain file used as if it were a folder, so no database can be
            // created beneath it.
            using var store = new LocalEventStore(Path.Combine(blocker, "events.db"), clock, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
            var (game, _, _) = Launch(new LocalEventBackend(store), new LocalCustomEventBackend(store), clock: clock);

            // Reporting with both back ends off must return quietly; an exception here would fail
            // the test.
            EventManager.OpenGame();

            Assert.False(EventManager.FirstBackendReady);
            Assert.False(EventManager.instance!.CustomBackendInitialised);
            // Reading a store that could not be opened gives an empty list and does not throw.
            Assert.Empty(store.ReadAll(EventStream.Named));
            game.Close();
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Moves the manual clock on by a minute and then runs the host for 60 seconds, once for each
    /// minute asked for.
    /// </summary>
    private static void PlayMinutes(GameFixture game, int minutes)
    {
        for (int m = 0; m < minutes; m++)
        {
            game.Clock.Advance(TimeSpan.FromMinutes(1));
            game.Host.RunSeconds(60, 0.25);
        }
    }

    /// <summary>
    /// Starts a game with the given back ends, or with fresh recorders where none is given. A
    /// recorder passed in is returned as the same instance; for another kind of back end the
    /// returned recorder is a new, unregistered one that stays empty.
    /// </summary>
    private static (GameFixture Game, RecordingEventBackend Named, RecordingCustomBackend Custom) Launch(
        IEventBackend? first = null, ICustomEventBackend? custom = null, FakeKeyValueStore? store = null, ManualClock? clock = null)
    {
        var game = new GameFixture(clock, store);
        var named = first as RecordingEventBackend ?? new RecordingEventBackend();
        var second = custom as RecordingCustomBackend ?? new RecordingCustomBackend();
        // The expression has the interface type, so the service is registered under IEventBackend
        // and not under the recorder's class. Both registrations come before Launch, because the
        // back ends are checked during start-up.
        game.World.Services.Set(first ?? named);
        game.World.Services.Set(custom ?? second);
        game.Launch();
        return (game, named, second);
    }
}
