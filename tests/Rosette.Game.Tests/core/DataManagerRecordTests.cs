/*
 * Checks how a saved record is brought into line with the current tables when the game starts.
 * Each test hands a fresh or stored SaveData to DataFixture.Grown, which runs the growth steps for
 * general data, rooms and daily rewards in launch order, and then reads the resulting lists. Lists
 * are extended with locked entries, starting chapters are opened, and player progress that still
 * fits is kept.
 */
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Core;

[Collection(StaticsCollection.Name)]
public class DataManagerRecordTests
{
    [Fact]
    public void A_fresh_record_grows_to_the_tables_with_the_starting_unlocks()
    {
        var record = DataFixture.Grown().saveData;

        // Chapters 0, 2 and 4 start open, and the levels 0, 5 and 8 checked below are the first
        // levels of those chapters. The other seven levels stay locked without an animation mark.
        Assert.Equal([4, 0, 4, 0, 4], record.unlockChapter);
        Assert.Equal(1, record.displayHandBtnShowChapter);
        Assert.Equal(10, record.levelSave.Count);
        foreach (int level in new[] { 0, 5, 8 })
        {
            Assert.Equal(1, record.levelSave[level].unlock);
            Assert.True(record.levelSave[level].playAnimUnlockLevel);
        }
        Assert.Equal(7, record.levelSave.Count(l => l.unlock == 0 && !l.playAnimUnlockLevel));
        Assert.Equal(Enumerable.Repeat(false, 25), record.pushEventTimePlaying);
        Assert.Equal(["Hair", "Lips"], record.optionSave.Select(o => o.nameItem));
        Assert.Equal([0, 0, 0], record.optionSave[0].unlock);
        Assert.Equal([0, 0], record.optionSave[1].numberToUnlock);
        Assert.Equal(1, record.roomSave[0].unlockRoom);
        Assert.Equal([false, false, false, true, true, true], record.roomSave[0].unlockItems);
        Assert.All(record.roomSave.Skip(1), room => Assert.Equal(0, room.unlockRoom));
        Assert.Equal(Enumerable.Repeat(false, 7), record.dailySave.takeReward);
        Assert.Equal(0, DataParamManager.currentChapter);
    }

    [Fact]
    public void Chapters_not_fully_open_are_relocked_except_chapter_zero()
    {
        // Position by position: chapter 0 keeps its 2, chapter 1 drops from 1 to 0, chapter 3 from
        // 3 to 0, and chapters 2 and 4 become 4 because they start open, whatever was stored.
        var stored = new SaveData { unlockChapter = [2, 1, 1, 3, 0], displayHandBtnShowChapter = 0 };

        var record = DataFixture.Grown(stored).saveData;

        Assert.Equal([2, 0, 4, 0, 4], record.unlockChapter);
        Assert.Equal(1, record.displayHandBtnShowChapter);
    }

    [Fact]
    public void An_open_chapter_gets_its_first_level_playable_and_a_later_hint_stage_is_kept()
    {
        // Chapter 1 is stored as open while the record has no levels yet. Its first level, index
        // 3, becomes playable but gets no unlock animation. The hint stage is raised only when it
        // is below 1, so 3 survives.
        var stored = new SaveData { unlockChapter = [4, 4, 4, 0, 4], displayHandBtnShowChapter = 3, currentLevel = 4 };

        var manager = DataFixture.Grown(stored);

        Assert.Equal(1, manager.saveData.levelSave[3].unlock);
        Assert.False(manager.saveData.levelSave[3].playAnimUnlockLevel);
        Assert.Equal(3, manager.saveData.displayHandBtnShowChapter);
        Assert.Equal(4, DataParamManager.currentLevel);
        // Not stored in the record: the chapter is worked out from currentLevel 4, which lies in
        // chapter 1.
        Assert.Equal(1, DataParamManager.currentChapter);
    }

    [Fact]
    public void Option_lists_follow_a_grown_or_shrunk_table()
    {
        var stored = new SaveData
        {
            optionSave =
            [
                new OptionSave { nameItem = "old", unlock = [2], numberToUnlock = [0] },
                new OptionSave { unlock = [2, 1, 2, 2], numberToUnlock = [0, 0, 0, 0] },
            ],
        };

        var manager = DataFixture.Grown(stored);

        Assert.Equal("Hair", manager.saveData.optionSave[0].nameItem);
        Assert.Equal([2, 0, 0], manager.saveData.optionSave[0].unlock);
        Assert.Equal([0, 0, 0], manager.saveData.optionSave[0].numberToUnlock);
        Assert.Equal([2, 1], manager.saveData.optionSave[1].unlock);
        Assert.Equal([0, 0], manager.saveData.optionSave[1].numberToUnlock);
        // Equals the difference for the second group alone, 2 options in the table minus 4 stored;
        // the two groups summed would give 0.
        Assert.Equal(-2, manager.totalCalcualte);
    }

    [Fact]
    public void Levels_and_chapters_added_to_the_tables_show_as_locked()
    {
        var stored = DataFixture.Grown().saveData;
        // Leaves levels 0 to 5 and chapters 0 to 2, as if the record came from smaller tables.
        // Among the regrown levels, index 8 comes back open because it begins chapter 4, which
        // starts open.
        stored.levelSave.RemoveRange(6, 4);
        stored.unlockChapter.RemoveRange(3, 2);
        stored.pushEventTimePlaying.AddRange([true, true]);

        var record = DataFixture.Grown(stored).saveData;

        Assert.Equal(10, record.levelSave.Count);
        Assert.Equal([0, 0, 1, 0], record.levelSave.Skip(6).Select(l => l.unlock));
        Assert.Equal([4, 0, 4, 0, 4], record.unlockChapter);
        // The event list grows to 25 entries when short, but a longer one is not cut: 25 plus the
        // 2 added here stay.
        Assert.Equal(27, record.pushEventTimePlaying.Count);
    }

    /// <summary>
    /// The stored record ends at room 2, so room 3 is created during growth. It starts open at 1 if
    /// room 2 had reached state 2, and locked otherwise.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void Room_3_opens_for_a_record_that_finished_room_2_before_room_3_existed(int room2State, int expectedRoom3)
    {
        var stored = new SaveData
        {
            roomSave =
            [
                new RoomSave { unlockItems = [true, true, true, true, true, true], unlockRoom = 2 },
                new RoomSave { unlockItems = [true, true], unlockRoom = 2 },
                new RoomSave { unlockItems = [true, true], unlockRoom = room2State },
            ],
        };

        var record = DataFixture.Grown(stored).saveData;

        Assert.Equal(expectedRoom3, record.roomSave[3].unlockRoom);
    }

    /// <summary>
    /// A stored 2 is permanent and survives a reset. A free option becomes 2 once its own level is
    /// open. Otherwise a stored 1 is kept without reset and drops to 0 with it.
    /// </summary>
    [Theory]
    // group 0: Braid free from the start, Bun costs cash from level 2, None free from level 3
    [InlineData(0, 0, 0, false, 2)]
    [InlineData(0, 1, 1, true, 0)]
    [InlineData(0, 1, 1, false, 1)]
    [InlineData(0, 1, 2, true, 2)]
    [InlineData(0, 2, 1, false, 1)]
    [InlineData(0, 2, 1, true, 0)]
    // group 1: Plum free from level 4, reached once level index 3 is unlocked
    [InlineData(1, 1, 0, false, 2)]
    public void One_group_is_recomputed_by_kind_and_level(int group, int option, int stored, bool reset, int expected)
    {
        var manager = DataFixture.Grown();
        // Opens level index 3, which table level 4 refers to, so Plum becomes reachable. Index 2
        // stays locked, so None, from level 3, is still out of reach: an option looks at its own
        // level, not at the highest one open.
        manager.saveData.levelSave[3].unlock = 1;
        manager.saveData.optionSave[group].unlock[option] = stored;

        manager.CalculateAgainOptionUnlock(group, reset);

        Assert.Equal(expected, manager.saveData.optionSave[group].unlock[option]);
    }
}
