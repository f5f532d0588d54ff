using Microsoft.Extensions.Logging;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Core;

// Cash, level and chapter progress, rooms and the option list of a select-option step.
public sealed partial class DataManager
{
    /// <summary>
    /// Adds (or, with a negative amount, spends) cash and tells the cash displays. Callers check the
    /// balance before spending; the total saturates instead of wrapping round at the integer limits.
    /// </summary>
    public void AddCash(int _cash)
    {
        DataParamManager.totalCashBefore = saveData.totalCash;
        saveData.totalCash = (int)Math.Clamp((long)saveData.totalCash + _cash, int.MinValue, int.MaxValue);
        if (DataParamManager.displayCashText.HasHandlers)
            DataParamManager.displayCashText.Invoke();
    }

    /// <summary>
    /// Records the completion of the current level with the skins the heroine wears (the level's slot
    /// names and the chosen variants, slot by slot) and moves on within the chapter.
    /// </summary>
    public void FinishLevel(IReadOnlyList<string> nameSkinOrigin, IReadOnlyList<string> nameSkinCustom)
    {
        int level = DataParamManager.currentLevel;
        int chapter = DataParamManager.currentChapter;
        var save = saveData.levelSave[level];
        if (save.unlock == 0)
        {
            save.unlock = 1;
        }
        else if (save.unlock == 1)
        {
            save.unlock = 2;
            save.playAnimUnlockLevel = true;
        }

        if (nameSkinOrigin.Count != nameSkinCustom.Count)
            log.LogError("Level {Level} has {Origin} skin slots but {Custom} chosen skins", level + 1, nameSkinOrigin.Count, nameSkinCustom.Count);
        save.nameSkin.Clear();
        for (int k = 0; k < nameSkinOrigin.Count && k < nameSkinCustom.Count; k++)
        {
            nameSkinForChar = nameSkinOrigin[k] + "/" + nameSkinCustom[k];
            save.nameSkin.Add(nameSkinForChar);
        }

        EventManager.WIN_LEVEL_EVENT(level + 1);

        if (level >= rangeLevelForChapter[chapter].levelEnd - 1)
            return;

        ChangeCurrentLevel(level + 1);
        var next = saveData.levelSave[level + 1];
        if (next.unlock == 0)
        {
            next.unlock = 1;
            EventManager.UNLOCKLEVEL(level + 2);
        }
    }

    public void ChangeCurrentLevel(int _currentLevel)
    {
        DataParamManager.currentLevel = _currentLevel;
        saveData.currentLevel = _currentLevel;
        SetCurrentChapter();
    }

    /// <summary>The current chapter becomes the one whose level range holds the saved level (unchanged when none does).</summary>
    public void SetCurrentChapter()
    {
        for (int chapter = 0; chapter < rangeLevelForChapter.Length; chapter++)
        {
            if (rangeLevelForChapter[chapter].Contains(saveData.currentLevel))
                DataParamManager.currentChapter = chapter;
        }
    }

    /// <summary>Unlocks chapter <paramref name="index"/> and makes its first level playable.</summary>
    public void BuyChar(int index)
    {
        saveData.unlockChapter[index] = 4;
        DataParamManager.currentChapter = index;
        if (FirstLevelSave(index) is { } first)
        {
            if (first.unlock == 0)
                first.unlock = 1;
            first.playAnimUnlockLevel = true;
        }
        RefreshChapterScreens();
        DataParamManager.displaySelectChapter.Invoke();
        EventManager.BUYCHAR(index);
        if (saveData.displayHandBtnShowChapter <= 3)
            saveData.displayHandBtnShowChapter = 4;
        LoadBundle();
        TellChapterBought();
    }

    // The screens' part of unlocking a chapter: the chapter panel's level list is drawn again and the
    // unlock panel closes; at the end the player is told.
    partial void RefreshChapterScreens();

    partial void TellChapterBought();

    /// <summary>Opens the room after <paramref name="currentRoom"/> once every item of it is bought.</summary>
    public void UnlockNewRoom(int currentRoom)
    {
        if (currentRoom + 1 >= saveData.roomSave.Count || saveData.roomSave[currentRoom + 1].unlockRoom != 0)
            return;
        if (saveData.roomSave[currentRoom].unlockItems.TrueForAll(bought => bought))
            saveData.roomSave[currentRoom + 1].unlockRoom = 1;
    }

    /// <summary>
    /// Recomputes option group <paramref name="index"/> and lists its options for display: those
    /// pictured "empty" first, then those introduced by the level in play, each part in table order.
    /// </summary>
    public void CalculateInfoForSelectOption(int index, bool resetUnlock)
    {
        CalculateAgainOptionUnlock(index, resetUnlock);
        getInfoSelectOption.Clear();
        levelOneItems.Clear();

        var options = optionData.infoItemSelectOption[index].infoOption;
        var listed = new List<GetInfoSelectOption>(options.Length);
        for (int j = 0; j < options.Length; j++)
            listed.Add(new GetInfoSelectOption { index = j, infoOptionData = options[j].Copy() });

        int introducedHere = DataParamManager.currentLevel + 1;
        getInfoSelectOption = listed
            .OrderBy(option => option.infoOptionData.IsEmptyOption() ? 0 : 1)
            .ThenBy(option => option.infoOptionData.level == introducedHere ? 0 : 1)
            .ToList();
    }

    /// <summary>Unlocks every option of every group for good.</summary>
    public void UnlockAllOption()
    {
        foreach (var group in saveData.optionSave)
        {
            for (int j = 0; j < group.unlock.Count; j++)
                group.unlock[j] = 2;
        }
    }

    /// <summary>
    /// The change-of-day step, once per launch: on a date other than the last one seen, the calendar
    /// moves on by one day (at most to day 6), today's reminders are due again, and the daily panel
    /// opens when a reward is unclaimed.
    /// </summary>
    public void CheckResetAllDaily()
    {
        var today = Now.Date;
        if (saveData.oldDay == today)
            return;
        saveData.oldDay = today;
        saveData.pushedNotice = false;
        if (saveData.currentDay <= 5)
            saveData.currentDay++;
        if (saveData.dailySave.takeReward.Contains(false))
            DataParamManager.displayDailyReward = true;
        log.LogInformation("New calendar day {OldDay:MM/dd/yyyy}", saveData.oldDay);
    }
}
