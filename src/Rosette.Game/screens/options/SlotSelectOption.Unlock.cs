using Rosette.Game.Core;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Screens;

// The slot's button: pick an owned option, pay for one, or unlock it by a rewarded video.
public sealed partial class SlotSelectOption
{
    /// <summary>Placement of the rewarded video that unlocks an option.</summary>
    public const string UnlockOptionPlacement = "UnlockOption";

    /// <summary>Picks, buys or offers a video for the slot's option; nothing for the option already picked.</summary>
    public void BtnSelectOption()
    {
        if (Entry is not { } entry || dataController is null || gameController is null || entry.index == CurrentPick)
            return;
        GameSound.Click(World, 0);
        dataController.GetOptionPanel()?.AutoScroll(index);

        if (UnlockState(entry) != 0)
        {
            gameController.ChangeSkinForSelectOption(entry.index);
            DataParamManager.displayBouderSelectOption.Invoke();
            return;
        }

        var option = entry.infoOptionData;
        switch (option.typeUnlock)
        {
            case DataParamManager.TYPERESOURCE.VIDEO:
                ShowRewardedVideo(index);
                break;
            case DataParamManager.TYPERESOURCE.NONE:
                if (!LevelReached(option))
                    ShowRewardedVideo(index);
                break;
            case DataParamManager.TYPERESOURCE.CASH:
                if (!LevelReached(option))
                    ShowRewardedVideo(index);
                else if (option.price <= dataController.saveData.totalCash)
                {
                    dataController.AddCash(-(int)option.price);
                    Reward();
                }
                else
                    dataController.ShowMessPopUp(MessageKeys.notenoughstar);
                break;
        }
    }

    /// <summary>Grants the slot's option: owned when its level is reached, else for now; then picks it.</summary>
    public void Reward() => Grant(index);

    // The video grants the option tapped, even if the list has moved this slot on to another one meanwhile.
    private void ShowRewardedVideo(int position)
    {
        if (AdsManager.instance is { IsDestroyed: false } ads)
            ads.ShowVideoAds(() => Grant(position), UnlockOptionPlacement);
    }

    private void Grant(int position)
    {
        if (dataController is null || gameController is null || EntryAt(position) is not { } entry)
            return;
        var unlock = dataController.saveData.optionSave[gameController.indexItemSelectOption].unlock;
        unlock[entry.index] = LevelReached(entry.infoOptionData) ? 2 : 1;
        gameController.ChangeSkinForSelectOption(entry.index);
        DataParamManager.displayBouderSelectOption.Invoke();
    }

    private GetInfoSelectOption? Entry => EntryAt(index);

    private GetInfoSelectOption? EntryAt(int position)
    {
        if (dataController is null || gameController is null)
            return null;
        var list = dataController.getInfoSelectOption;
        int group = gameController.indexItemSelectOption;
        if (position < 0 || position >= list.Count || group < 0 || group >= dataController.saveData.optionSave.Count)
            return null;
        var entry = list[position];
        return entry.index < dataController.saveData.optionSave[group].unlock.Count ? entry : null;
    }

    private int CurrentPick => gameController?.indexSkinSelectOption ?? -1;

    private int UnlockState(GetInfoSelectOption entry) =>
        dataController!.saveData.optionSave[gameController!.indexItemSelectOption].unlock[entry.index];

    // An option of level 0 or less counts as reached everywhere.
    private bool LevelReached(OptionData.Info option)
    {
        if (option.level <= 0)
            return true;
        var levels = dataController!.saveData.levelSave;
        return option.level - 1 < levels.Count && levels[option.level - 1].unlock != 0;
    }

    private int ChapterLevelBegin()
    {
        var ranges = dataController!.rangeLevelForChapter;
        int chapter = DataParamManager.currentChapter;
        return chapter >= 0 && chapter < ranges.Length ? ranges[chapter].levelBegin : 0;
    }
}
