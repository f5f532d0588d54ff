/*
 * Checks which day of the calendar is today, what a claim changes in the save, and when the
 * calendar opens by itself. A test chains launches: Launch builds a game on a given date, Leave
 * has the record written and returns the reopened store, and the next Launch starts from that
 * store. The saved currentDay counts from 0, so day 2 is index 1. A launch on a later date moves
 * it on by one, however many days have passed, and it stops at 6.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Tests.Screens.Menu;

namespace Rosette.Game.Tests.Screens.Daily;

/// <summary>
/// The daily calendar through launches of the whole game on days the test sets. Day k pays k × 100
/// cash; day 2 also gives three options (more than its frame has icons), day 7 one.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class DailyPanelTests
{
    /// <summary>
    /// The hour matters to the second launch test: five hours later it is 14:30, still the same
    /// date.
    /// </summary>
    private static readonly DateTime First = new(2026, 12, 20, 9, 30, 0);

    // Day 2 gives Lips/Plum, Hair/Bun and Hair/None; the fixture's option pictures are "icons/<option>".
    private const string Days = """
        [{"cashReward":100,"info":[]},
         {"cashReward":200,"info":[{"typeOption":1,"indexOption":1},{"typeOption":0,"indexOption":1},{"typeOption":0,"indexOption":2}]},
         {"cashReward":300,"info":[]},{"cashReward":400,"info":[]},{"cashReward":500,"info":[]},{"cashReward":600,"info":[]},
         {"cashReward":1000,"info":[{"typeOption":0,"indexOption":1}]}]
        """;

    [Fact]
    public void The_first_launch_opens_the_calendar_on_day_1_with_the_hand_on_the_free_claim()
    {
        var f = Launch(First);
        var panel = f.Menu.dailyPanel!;

        Assert.True(panel.IsOpen);
        Assert.Equal(0, f.Data.saveData.currentDay);
        Assert.Same(panel.bouderDailys[0], panel.BouderDaily);
        // Today's frame is named by a term, the others by number, which is the index plus one.
        Assert.Equal(BouderDaily.TodayTerm, panel.bouderDailys[0].nameDay);
        Assert.Equal("day 2", panel.bouderDailys[1].nameDay);
        Assert.True(panel.btnClaim!.ActiveSelf);
        Assert.Same(panel.btnClaim.Transform, f.Menu.handTut!.Transform.Parent);
        Assert.True(f.Menu.handTut.ActiveSelf);
        // Today is claimed through the panel's own button, so even its frame shows neither a claim
        // button nor a done mark yet, just like the days to come.
        Assert.All(panel.bouderDailys, day => Assert.False(day.btnClaimReward!.ActiveSelf || day.doneObj!.ActiveSelf));
        Assert.False(f.Menu.CanDisplayNativeAdsMenu());

        f.Tap(panel.btnClaim);
        Assert.False(panel.IsOpen);
        // The save starts at zero cash, so the total is exactly day 1's reward.
        Assert.Equal(100, f.Data.saveData.totalCash);
        Assert.Equal("100", f.Menu.cashText!.Content);
        Assert.True(f.Data.saveData.dailySave.takeReward[0]);
        Assert.Equal(MessageKeys.claimsuccess, f.Data.popupMess!.desText!.Term);
        Assert.Equal(1, f.Data.saveData.showTut);
        Assert.False(f.Menu.warningDaily!.ActiveSelf);
        Assert.False(f.Menu.handTut.ActiveSelf);
        Assert.True(DataParamManager.moveCamDrag);
    }

    [Fact]
    public void A_second_launch_on_the_same_date_keeps_the_day_and_leaves_the_calendar_closed()
    {
        var first = Launch(First);
        // The claim has to come before Leave, since the next launch knows only what was written to
        // the store.
        first.Tap(first.Menu.dailyPanel!.btnClaim!);
        var f = Launch(First.AddHours(5), Leave(first));

        // The panel may not exist at all when it was never opened; the pattern covers null as well
        // as closed.
        Assert.False(f.Menu.dailyPanel is { IsOpen: true });
        Assert.Equal(0, f.Data.saveData.currentDay);
        f.Tap(f.Menu.btnDaily!.Owner);
        var panel = f.Menu.dailyPanel!;
        Assert.True(panel.IsOpen);
        Assert.False(panel.btnClaim!.ActiveSelf);
        Assert.True(panel.bouderDailys[0].doneObj!.ActiveSelf);
        // The calendar's tutorial hand ended with its first closing.
        Assert.False(f.Menu.handTut!.ActiveSelf);
    }

    [Fact]
    public void A_new_date_while_the_game_runs_opens_the_next_day_only_at_the_next_launch()
    {
        var f = Launch(First);
        f.Tap(f.Menu.dailyPanel!.btnClaim!);
        // The date changes under a running game. Loading the menu anew must leave currentDay at 0,
        // because the day moves on at a launch and not with a new menu.
        f.Game.Clock.Advance(TimeSpan.FromDays(1));
        f.Menu.ShowLoadingPanel(SceneNames.Menu);
        var before = f.Menu;
        // The scene has the same name before and after, so a different manager instance is what
        // shows that the new menu is there; its room must be loaded too before anything is tapped.
        Assert.True(f.Game.Host.RunUntil(() => MenuUIManager.instance is { } m && m != before && m.GetRoomController() is not null, 5));

        f.Tap(f.Menu.btnDaily!.Owner);
        Assert.Equal(0, f.Data.saveData.currentDay);
        Assert.False(f.Menu.dailyPanel!.btnClaim!.ActiveSelf);
        f.World.RequestBack();
        Assert.False(f.Menu.dailyPanel.IsOpen);

        // The fixture's own clock is already a day ahead, so this launch falls on the new date and
        // moves the day from 0 to 1.
        f = Launch(f.Game.Clock.LocalNow, Leave(f));
        Assert.Equal(1, f.Data.saveData.currentDay);
        Assert.True(f.Menu.dailyPanel!.IsOpen);
    }

    [Fact]
    public void After_days_away_only_the_next_day_opens_and_the_chapter_hand_waits_for_the_calendar_to_close()
    {
        var first = Launch(First);
        first.Tap(first.Menu.dailyPanel!.btnClaim!);
        // Put into the save before leaving; the next launch finds 1 and turns it into 2, yet keeps
        // the hand hidden while the calendar is open.
        first.Data.saveData.displayHandBtnShowChapter = 1;
        var f = Launch(First.AddDays(5), Leave(first));
        var panel = f.Menu.dailyPanel!;

        Assert.True(panel.IsOpen);
        Assert.Equal(1, f.Data.saveData.currentDay);
        Assert.True(panel.btnClaim!.ActiveSelf);
        // Skips days 1 and 2; days 3 to 7 are still ahead, although five dates have gone by.
        Assert.All(panel.bouderDailys.Skip(2), day => Assert.False(day.btnClaimReward!.ActiveSelf || day.doneObj!.ActiveSelf));
        Assert.Equal(2, f.Data.saveData.displayHandBtnShowChapter);
        Assert.False(f.Menu.handTut!.ActiveSelf);

        // Closed without claiming: the hand moves to the chapter button, and the daily warning
        // stays on because a reward still waits.
        f.Tap(panel.btnClose!.Owner);
        Assert.True(f.Menu.handTut.ActiveSelf);
        Assert.Same(f.Menu.btnShowAllChapterAndLevel!.Transform, f.Menu.handTut.Transform.Parent);
        Assert.True(f.Menu.warningDaily!.ActiveSelf);
    }

    [Fact]
    public void Day_7_stays_today_and_the_calendar_opens_by_itself_until_all_seven_are_claimed()
    {
        var f = Launch(First);
        // Nothing is claimed on the way. Launches 1 to 6 take currentDay from 0 to 6, and the
        // seventh finds it at the last index and leaves it there.
        for (int launch = 1; launch <= 7; launch++)
            f = Launch(First.AddDays(launch), Leave(f));
        Assert.Equal(6, f.Data.saveData.currentDay);
        Assert.True(f.Menu.dailyPanel!.IsOpen);

        // Every missed day and today claimed: no later launch opens the calendar again.
        foreach (var day in f.Data.saveData.dailySave.takeReward.Select((_, d) => d).ToList())
            f.Data.saveData.dailySave.takeReward[day] = true;
        // The claims were set straight in the save data, so they reach this launch only through
        // the write in Leave.
        f = Launch(First.AddDays(9), Leave(f));
        Assert.Equal(6, f.Data.saveData.currentDay);
        Assert.False(f.Menu.dailyPanel is { IsOpen: true });
        Assert.False(f.Menu.warningDaily!.ActiveSelf);
    }

    [Fact]
    public void A_missed_day_claimed_by_video_pays_its_cash_and_all_its_options_with_as_many_icons_as_the_frame_has()
    {
        var f = Launch(First);
        f.Tap(f.Menu.dailyPanel!.btnClaim!);
        f = Launch(First.AddDays(1), Leave(f));
        // Day 1 was claimed and day 2 passed by, so on this third date day 2 is a missed day, and
        // a video is needed to claim it.
        f = Launch(First.AddDays(2), Leave(f), new MediationSettings(VideoFill.Always, 1f));
        var day2 = f.Menu.dailyPanel!.bouderDailys[1];

        Assert.Equal(2, f.Data.saveData.currentDay);
        Assert.True(day2.btnClaimReward!.ActiveSelf);
        Assert.False(day2.claimText!.ActiveSelf);
        Assert.True(day2.iconVideo!.ActiveSelf);
        Assert.Equal(2, day2.iconRewardImg.Length);
        Assert.All(day2.iconRewardImg, icon => Assert.True(icon!.Owner.ActiveSelf));
        // Icons follow the order of the table's options: Lips/Plum is listed first. The third
        // option gets no icon but is still paid below.
        Assert.Equal("plum", day2.iconRewardImg[0]!.Sprite!.Name);

        f.Tap(day2.btnClaimReward);
        var network = (WindowMediationNetwork)AdsManager.instance!.Network;
        // The video runs in game time, so the test lets it play, closes the overlay, and gives the
        // claim a few frames to land before reading the save.
        f.Game.Host.RunSeconds(1.1);
        network.Overlay!.Close();
        f.Game.Host.RunSeconds(0.2);

        Assert.Equal(BouderDaily.ClaimPlacement, AdsManager.instance.nameEventVideo);
        // 100 claimed on day 1 plus 200 for day 2.
        Assert.Equal(300, f.Data.saveData.totalCash);
        Assert.True(f.Data.saveData.dailySave.takeReward[1]);
        // The save is indexed by typeOption and then indexOption: Lips/Plum is [1][1], and the two
        // hair options are [0][1] and [0][2], which Skip(1) picks out.
        Assert.Equal(2, f.Data.saveData.optionSave[1].unlock[1]);
        Assert.Equal([2, 2], f.Data.saveData.optionSave[0].unlock.Skip(1));
        Assert.True(day2.doneObj!.ActiveSelf);
        Assert.False(day2.btnClaimReward.ActiveSelf);
        // Today's reward still waits, for free.
        Assert.True(f.Menu.dailyPanel.btnClaim!.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_ready_a_missed_day_stays_claimable()
    {
        var f = Launch(First);
        // Day 1 was left unclaimed, so a day later it is a missed day, this time with no video to
        // offer.
        f = Launch(First.AddDays(1), Leave(f), new MediationSettings(VideoFill.Never, 1f));
        var day1 = f.Menu.dailyPanel!.bouderDailys[0];

        f.Tap(day1.btnClaimReward!);
        f.Game.Host.RunSeconds(0.5);
        Assert.Equal(MessageKeys.adnotavailable, f.Data.popupMess!.desText!.Term);
        // Nothing may be paid or marked when the video is missing, and the button stays so that
        // the player can try again.
        Assert.False(f.Data.saveData.dailySave.takeReward[0]);
        Assert.Equal(0, f.Data.saveData.totalCash);
        Assert.True(day1.btnClaimReward!.ActiveSelf);
    }

    /// <summary>
    /// Starts a game as if on the given date. Without a store it begins with a new save; without
    /// mediation settings none are set in the world.
    /// </summary>
    private static MenuFixture Launch(DateTime now, FakeKeyValueStore? store = null, MediationSettings? mediation = null)
    {
        var f = new MenuFixture(content: assets =>
        {
            assets.Add("tables/daily.json", Days);
            // Only the picture prefixes change, so "hair_" and "lips_" both lead to "icons/",
            // where the sprites added below are found by name.
            assets.Add("tables/options.json", TableFixture.Files["tables/options.json"].Replace("\"sprite\":\"hair_", "\"sprite\":\"icons/").Replace("\"sprite\":\"lips_", "\"sprite\":\"icons/"));
        }, services: world =>
        {
            // The sprites share one rectangle of one texture; only their names tell them apart,
            // and the tests compare nothing else.
            var texture = new Texture("icons", 64, 64);
            foreach (var name in new[] { "braid", "bun", "empty", "rose", "plum" })
                world.Sprites.Add("icons", new Sprite(name, texture, new RectF(0f, 0f, 32f, 32f), new Vector2(0.5f)));
            if (mediation is not null)
                world.Services.Set(mediation);
        }, openDaily: true, store: store, clock: new ManualClock(now));
        return f;
    }

    // The player leaves: the record is written as the window loses the focus, and the next launch reads it.
    private static FakeKeyValueStore Leave(MenuFixture f)
    {
        // The focus goes first, so that the record is in the store by the time it is reopened.
        f.World.SetFocus(false);
        return f.Game.Store.Reopened();
    }
}
