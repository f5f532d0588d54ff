using Microsoft.Extensions.Logging;

namespace Rosette.Game.Core;

// Reading the save record, growing it to the content tables and repairing it at start-up.
public sealed partial class DataManager
{
    /// <summary>The text last read from the store.</summary>
    public string? strDataLoadPref;

    public SaveData SaveData() => saveData;

    /// <summary>Replaces the record in force by a fresh one, then reads <paramref name="value"/> into it.</summary>
    /// <returns>False when the text is there but cannot be read (the fresh record stays in force).</returns>
    public bool LoadData(string? value)
    {
        saveData = new SaveData(Now);
        return ReadPlayer(value);
    }

    /// <summary>Keeps the text; a text other than null, "" or "[]" becomes the record in force when it reads.</summary>
    /// <returns>False when the text is there but cannot be read.</returns>
    public bool ReadPlayer(string? value)
    {
        strDataLoadPref = value;
        if (string.IsNullOrEmpty(value) || value == "[]")
            return true;
        if (!SaveDataJson.TryRead(value, Now, out var record, out string error))
        {
            log.LogError("The save record cannot be read: {Reason}", error);
            return false;
        }
        saveData = record;
        return true;
    }

    /// <summary>Grows the option, level, play-time and chapter lists and applies the fixed chapter unlocks.</summary>
    public void CreateData()
    {
        var groups = optionData.infoItemSelectOption;
        for (int i = saveData.optionSave.Count; i < groups.Length; i++)
            saveData.optionSave.Add(new OptionSave { unlock = [.. new int[groups[i].infoOption.Length]] });
        for (int i = 0; i < groups.Length; i++)
        {
            var save = saveData.optionSave[i];
            save.nameItem = groups[i].nameItem;
            PadTo(save.unlock, groups[i].infoOption.Length, 0);
            PadTo(save.numberToUnlock, groups[i].infoOption.Length, 0);
        }

        for (int level = saveData.levelSave.Count; level < levelData.infoLevel.Length; level++)
        {
            saveData.levelSave.Add(level == 0 ? new LevelSave { unlock = 1, playAnimUnlockLevel = true } : new LevelSave());
        }

        PadTo(saveData.pushEventTimePlaying, 25, false);

        for (int chapter = saveData.unlockChapter.Count; chapter < chapterData.infoChapter.Length; chapter++)
            saveData.unlockChapter.Add(chapter == 0 ? 4 : 0);

        // Chapters 2 and 4 are open from the first launch on.
        foreach (int chapter in (ReadOnlySpan<int>)[2, 4])
        {
            if (chapter >= saveData.unlockChapter.Count)
            {
                log.LogError("The chapter table has no chapter {Chapter} to open at start", chapter);
                continue;
            }
            saveData.unlockChapter[chapter] = 4;
            if (FirstLevelSave(chapter) is { } first)
            {
                if (first.unlock == 0)
                    first.unlock = 1;
                first.playAnimUnlockLevel = true;
            }
        }

        CalculateAgainData();
        DataParamManager.currentLevel = saveData.currentLevel;
    }

    /// <summary>Grows the rooms to the room table and applies the fixed room unlocks.</summary>
    public void CreateDataForRoom()
    {
        var rooms = roomData.lstRoomData;
        for (int room = saveData.roomSave.Count; room < rooms.Length; room++)
        {
            saveData.roomSave.Add(new RoomSave
            {
                unlockItems = [.. new bool[rooms[room].info.Length]],
                unlockRoom = room == 0 ? 1 : 0,
            });
        }
        for (int room = 0; room < rooms.Length; room++)
            PadTo(saveData.roomSave[room].unlockItems, rooms[room].info.Length, false);

        // Room 0's items 3, 4 and 5 come bought.
        if (saveData.roomSave.Count > 0)
        {
            var items = saveData.roomSave[0].unlockItems;
            for (int item = 3; item <= 5 && item < items.Count; item++)
                items[item] = true;
        }

        // Opens room 3 for records in which room 2 was completed before room 3 existed.
        if (saveData.roomSave.Count > 3)
        {
            var room2 = saveData.roomSave[2];
            var room3 = saveData.roomSave[3];
            if (room3.unlockRoom <= 0 && room2.unlockRoom > 0 && room2.unlockItems.TrueForAll(bought => bought))
                room3.unlockRoom = 1;
        }
    }

    /// <summary>Grows the daily calendar to the daily table.</summary>
    public void CreateDataForDaily() => PadTo(saveData.dailySave.takeReward, dailyData.infoDaily.Length, false);

    /// <summary>Cuts option lists to a shrunk table, relocks chapters that are not fully open, and finds the chapter.</summary>
    public void CalculateAgainData()
    {
        var groups = optionData.infoItemSelectOption;
        for (int i = 0; i < groups.Length && i < saveData.optionSave.Count; i++)
        {
            var save = saveData.optionSave[i];
            int count = groups[i].infoOption.Length;
            totalCalcualte = count - save.unlock.Count;
            if (totalCalcualte >= 0)
                continue;
            for (int j = save.unlock.Count - 1; j >= count; j--)
            {
                if (j < save.numberToUnlock.Count)
                    save.numberToUnlock.RemoveAt(j);
                save.unlock.RemoveAt(j);
            }
        }

        for (int chapter = 1; chapter < saveData.unlockChapter.Count; chapter++)
        {
            if (saveData.unlockChapter[chapter] < 4)
            {
                saveData.unlockChapter[chapter] = 0;
                if (saveData.displayHandBtnShowChapter == 0)
                    saveData.displayHandBtnShowChapter = 1;
            }
            else if (FirstLevelSave(chapter) is { unlock: 0 } first)
            {
                first.unlock = 1;
            }
        }

        SetCurrentChapter();
    }

    /// <summary>
    /// Recomputes one option group: a free option is unlocked for good once its level is reached (and,
    /// with <paramref name="resetUnlock"/>, relocked before that); an option that costs something and
    /// was unlocked only for this level is relocked with <paramref name="resetUnlock"/>.
    /// </summary>
    public void CalculateAgainOptionUnlock(int indexOption, bool resetUnlock)
    {
        var unlock = saveData.optionSave[indexOption].unlock;
        var options = optionData.infoItemSelectOption[indexOption].infoOption;
        for (int j = 0; j < unlock.Count && j < options.Length; j++)
        {
            var option = options[j];
            if (option.typeUnlock == DataParamManager.TYPERESOURCE.NONE)
            {
                if (option.level <= 0 || LevelReached(option.level))
                    unlock[j] = 2;
                else if (resetUnlock)
                    unlock[j] = 0;
            }
            else if (unlock[j] == 1 && resetUnlock)
            {
                unlock[j] = 0;
            }
        }
    }

    // Level number (from 1) whose level has been unlocked.
    private bool LevelReached(int levelNumber) =>
        levelNumber - 1 < saveData.levelSave.Count && saveData.levelSave[levelNumber - 1].unlock > 0;

    private LevelSave? FirstLevelSave(int chapter)
    {
        if (chapter >= rangeLevelForChapter.Length)
            return null;
        int level = rangeLevelForChapter[chapter].levelBegin;
        return level >= 0 && level < saveData.levelSave.Count ? saveData.levelSave[level] : null;
    }

    private static void PadTo<T>(List<T> list, int count, T value)
    {
        while (list.Count < count)
            list.Add(value);
    }
}
