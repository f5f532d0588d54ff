/*
 * Checks the rules by which DataManager changes a player's progress: cash, finished levels, bought
 * chapters and rooms, option unlocks and the daily calendar. Tests start from DataFixture, which
 * resets the static values and grows a record to the fixture tables, then call one operation and
 * read both the record and the DataParamManager statics it keeps in step. In the record, unlock
 * values on levels and options read 0 for locked, 1 for open and 2 for completed or permanently
 * unlocked.
 */
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Core;

[Collection(StaticsCollection.Name)]
public class DataManagerEconomyTests
{
    /// <summary>
    /// The total has no lower bound, so 100 - 250 gives -150, but it has an upper one: int.MaxValue
    /// - 5 plus 10000 stops at int.MaxValue instead of wrapping round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, -250, -150)]
    [InlineData(int.MaxValue - 5, 10000, int.MaxValue)]
    public void AddCash_records_the_previous_total_and_tells_the_displays(int before, int amount, int after)
    {
        var manager = DataFixture.Grown();
        manager.saveData.totalCash = before;
        int told = 0;
        // The listener list is static. The reset in DataFixture comes first, so the count covers
        // only this test's call.
        DataParamManager.displayCashText.Add(() => told++);

        manager.AddCash(amount);

        Assert.Equal(before, DataParamManager.totalCashBefore);
        Assert.Equal(after, manager.saveData.totalCash);
        Assert.Equal(1, told);
    }

    [Fact]
    public void Finishing_a_chapters_last_level_completes_it_and_stays_there()
    {
        var manager = DataFixture.Grown();
        // Level 4 is the last of chapter 1, whose range ends before 5. That is why the current
        // level must stay at 4 rather than move into chapter 2.
        manager.ChangeCurrentLevel(4);
        manager.saveData.levelSave[4].unlock = 1;

        // The two lists are paired by position into "Hair/Bun" and "Outfit/Gala", and the last
        // pair also becomes the character's skin name.
        manager.FinishLevel(["Hair", "Outfit"], ["Bun", "Gala"]);

        Assert.Equal(2, manager.saveData.levelSave[4].unlock);
        Assert.True(manager.saveData.levelSave[4].playAnimUnlockLevel);
        Assert.Equal(["Hair/Bun", "Outfit/Gala"], manager.saveData.levelSave[4].nameSkin);
        Assert.Equal("Outfit/Gala", manager.nameSkinForChar);
        Assert.Equal(4, DataParamManager.currentLevel);
        Assert.Equal(4, manager.saveData.currentLevel);
    }

    [Fact]
    public void Finishing_a_completed_level_refreshes_its_skins_and_moves_on()
    {
        var manager = DataFixture.Grown();
        // A level already at 2 stays at 2, but its skin list is replaced rather than extended. Its
        // successor is already open at 1 and must not be raised or reset by moving on.
        manager.saveData.levelSave[0].unlock = 2;
        manager.saveData.levelSave[0].nameSkin = ["Hair/Old"];
        manager.saveData.levelSave[1].unlock = 1;

        manager.FinishLevel(["Hair"], ["Braid"]);

        Assert.Equal(2, manager.saveData.levelSave[0].unlock);
        Assert.Equal(["Hair/Braid"], manager.saveData.levelSave[0].nameSkin);
        Assert.Equal(1, DataParamManager.currentLevel);
        Assert.Equal(1, manager.saveData.currentLevel);
        Assert.Equal(1, manager.saveData.levelSave[1].unlock);
    }

    [Fact]
    public void Finishing_a_level_unlocks_its_locked_successor()
    {
        var manager = DataFixture.Grown();

        // Empty lists are accepted: the level completes without any skin. The fresh record has
        // level 0 open and level 1 locked, so the successor goes from 0 to 1, here without the
        // unlock animation mark that BuyChar sets.
        manager.FinishLevel([], []);

        Assert.Equal(2, manager.saveData.levelSave[0].unlock);
        Assert.Equal(1, manager.saveData.levelSave[1].unlock);
        Assert.False(manager.saveData.levelSave[1].playAnimUnlockLevel);
    }

    [Theory]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(42, 3)]
    public void The_current_chapter_follows_the_level_and_keeps_its_value_outside_every_range(int level, int chapter)
    {
        var manager = DataFixture.Grown();
        // Puts the chapter at 3 first. For level 42, which lies in no range, the result 3 then
        // shows that the old chapter was kept and not reset to 0, even though the level itself is
        // stored as 42.
        manager.ChangeCurrentLevel(7);

        manager.ChangeCurrentLevel(level);

        Assert.Equal(level, manager.saveData.currentLevel);
        Assert.Equal(chapter, DataParamManager.currentChapter);
    }

    [Fact]
    public void BuyChar_opens_the_chapter_and_its_first_level_and_ends_the_hint()
    {
        var manager = DataFixture.Grown();
        int redrawn = 0;
        DataParamManager.displaySelectChapter.Add(() => redrawn++);

        manager.BuyChar(3);

        Assert.Equal(4, manager.saveData.unlockChapter[3]);
        Assert.Equal(3, DataParamManager.currentChapter);
        // Level 7 is where chapter 3 begins, so buying the chapter makes that level playable and
        // marks its animation.
        Assert.Equal(1, manager.saveData.levelSave[7].unlock);
        Assert.True(manager.saveData.levelSave[7].playAnimUnlockLevel);
        Assert.Equal(4, manager.saveData.displayHandBtnShowChapter);
        Assert.Equal(1, redrawn);
    }

    /// <summary>
    /// The last case starts with the next room already at 2: the call may raise a locked room to 1
    /// but must not lower one that is further on.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, 1)]
    [InlineData(0, false, 0, 0)]
    [InlineData(0, true, 2, 2)]
    public void UnlockNewRoom_opens_the_next_room_once_every_item_is_bought(int room, bool allBought, int nextBefore, int nextAfter)
    {
        var manager = DataFixture.Grown();
        var items = manager.saveData.roomSave[room].unlockItems;
        for (int i = 0; i < items.Count; i++)
            items[i] = allBought || i > 0;
        manager.saveData.roomSave[room + 1].unlockRoom = nextBefore;

        manager.UnlockNewRoom(room);

        Assert.Equal(nextAfter, manager.saveData.roomSave[room + 1].unlockRoom);
    }

    [Fact]
    public void UnlockNewRoom_of_the_last_room_does_nothing()
    {
        var manager = DataFixture.Grown();
        manager.saveData.roomSave[3].unlockItems[0] = true;

        // Room 3 is the last of four, so there is no next entry to open. The call must neither
        // index past the end nor add a room.
        manager.UnlockNewRoom(3);

        Assert.Equal(4, manager.saveData.roomSave.Count);
    }

    [Fact]
    public void Options_list_empty_first_then_the_current_levels_then_the_rest_in_table_order()
    {
        var manager = DataFixture.Grown();
        var group = manager.optionData.infoItemSelectOption[0];
        group.infoOption =
        [
            new OptionData.Info { nameItem = "a", sprite = "a", level = 5 },
            new OptionData.Info { nameItem = "b", sprite = "b", level = 2 },
            new OptionData.Info { nameItem = "c", sprite = "empty", level = 6 },
            new OptionData.Info { nameItem = "d", sprite = "d", level = 0 },
            new OptionData.Info { nameItem = "e", sprite = "e", level = 2 },
            new OptionData.Info { nameItem = "f", sprite = "icons/empty", level = 2 },
        ];
        manager.saveData.optionSave[0].unlock = [0, 0, 0, 0, 0, 0];
        // Level index 1 matches options with level 2 in the table, since the table counts levels
        // from 1.
        manager.ChangeCurrentLevel(1);

        manager.CalculateInfoForSelectOption(0, resetUnlock: true);

        // Both "empty" and "icons/empty" count as empty sprites. Of these, f comes first because
        // it belongs to the current level, then c; next b and e, also of level 2, in table order;
        // then a and d.
        Assert.Equal(["f", "c", "b", "e", "a", "d"], manager.GetInfoSelectOption.Select(o => o.infoOptionData.nameItem));
        // Each entry keeps its index in the table, so sorting the display does not break the link
        // to the unlock list, which stays in table order.
        Assert.Equal([5, 2, 1, 4, 0, 3], manager.GetInfoSelectOption.Select(o => o.index));
        Assert.NotSame(group.infoOption[5], manager.GetInfoSelectOption[0].infoOptionData);
        // Option c needs level 6, whose index 5 is open from the start, and d has level 0, so both
        // become 2. The others need level 2 or 5, whose indexes 1 and 4 are still locked, and stay
        // at 0.
        Assert.Equal([0, 0, 2, 2, 0, 0], manager.saveData.optionSave[0].unlock);
    }

    [Fact]
    public void UnlockAllOption_unlocks_every_option_for_good()
    {
        var manager = DataFixture.Grown();

        manager.UnlockAllOption();

        Assert.All(manager.saveData.optionSave.SelectMany(o => o.unlock), value => Assert.Equal(2, value));
    }

    [Fact]
    public void The_calendar_moves_one_day_per_new_date_however_long_the_absence()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 20, 9, 0, 0));
        var manager = DataFixture.NewManager(clock, new SaveData { oldDay = new DateTime(2026, 12, 20), currentDay = 2, pushedNotice = true });
        manager.CreateDataForDaily();

        // The stored day equals the clock's date, so the first check must leave the day, the
        // notice mark and the panel alone.
        manager.CheckResetAllDaily();
        Assert.Equal(2, manager.saveData.currentDay);
        Assert.True(manager.saveData.pushedNotice);
        Assert.False(DataParamManager.displayDailyReward);

        clock.Advance(TimeSpan.FromDays(7));
        // Seven days pass but the calendar moves a single step, from 2 to 3. The second call finds
        // the date already stored and changes nothing more.
        manager.CheckResetAllDaily();
        manager.CheckResetAllDaily();

        Assert.Equal(3, manager.saveData.currentDay);
        Assert.Equal(new DateTime(2026, 12, 27), manager.saveData.oldDay);
        Assert.False(manager.saveData.pushedNotice);
        Assert.True(DataParamManager.displayDailyReward);
    }

    /// <summary>
    /// Day 6 is the last index of the seven rewards. From 5 the calendar moves to 6, and from 6 it
    /// stays there; the panel still opens on a new date unless every reward has been taken.
    /// </summary>
    [Theory]
    [InlineData(5, false, 6, true)]
    [InlineData(6, false, 6, true)]
    [InlineData(6, true, 6, false)]
    public void The_calendar_stops_at_day_6_and_opens_the_panel_only_for_an_unclaimed_reward(int day, bool allClaimed, int after, bool panel)
    {
        var clock = new ManualClock(new DateTime(2026, 12, 20, 9, 0, 0));
        var manager = DataFixture.NewManager(clock, new SaveData { oldDay = new DateTime(2026, 12, 19), currentDay = day });
        manager.saveData.dailySave.takeReward = [.. Enumerable.Repeat(allClaimed, 7)];

        manager.CheckResetAllDaily();

        Assert.Equal(after, manager.saveData.currentDay);
        Assert.Equal(panel, DataParamManager.displayDailyReward);
    }
}
