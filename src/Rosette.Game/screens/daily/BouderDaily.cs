/*
 * Shows one day of the reward calendar and hands out its reward. DailyPanel calls Load to give the
 * frame its index and owner, then OpenMe, which copies the day's options into two lists and
 * redraws. Display compares the index with the saved current day to choose the button, the done
 * mark and the background. A missed day is claimed through a rewarded video that takes ClaimReward
 * as its callback, while DailyPanel calls ClaimReward directly for today. The claimed flags live
 * in the save data's takeReward list.
 */
using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;
using Rosette.Game.Story;

namespace Rosette.Game.Screens;

/// <summary>One day of the calendar: its cash and option rewards, and whether it is today, missed, claimed or still to come.</summary>
public sealed class BouderDaily : Component
{
    /// <summary>Placement of the rewarded video that claims a missed day.</summary>
    public const string ClaimPlacement = "BtnClaimRewardVideoDaily";

    public const string TodayTerm = "today";
    public const string DayTerm = "day";

    public Image? bouderAllImg;
    /// <summary>
    /// Zero-based, and used as the position in both the daily data and takeReward; the caption adds
    /// 1.
    /// </summary>
    public int index;
    public SceneObject? btnClaimReward;
    public SceneObject? doneObj;
    public SceneObject? claimText;
    public SceneObject? iconVideo;
    public Text? rewardText;
    public TextNeedTranslate? dayText;
    public Image?[] iconRewardImg = [];
    public DailyPanel? myPanel;
    [NotCopied] public DataManager? dataController;
    /// <summary>
    /// Runs parallel to typeOption: entry k of both lists describes one reward, so the two must be
    /// filled and cleared together.
    /// </summary>
    [NotCopied] public List<int> indexOption = [];
    [NotCopied] public List<int> typeOption = [];
    [NotCopied] public DailyData? dailyDataTemp;
    [NotCopied] public string nameDay = "";
    /// <summary>
    /// Horizontal icon positions as laid out, read once before CentreIcons first moves anything.
    /// Reading them again later would take the moved positions for the layout.
    /// </summary>
    [NotCopied] private float[]? iconPlaces;

    protected override void OnCreated() => btnClaimReward?.GetComponent<Button>()?.OnClick.AddListener(BtnClaimReward);

    public void Load(int _index, DailyPanel _myPanel)
    {
        index = _index;
        myPanel = _myPanel;
    }

    public int GetIndex() => index;

    public void OpenMe()
    {
        // Rewards are copied only once. With no data manager yet, dailyDataTemp stays null and the
        // next opening tries again.
        if (dailyDataTemp is null)
        {
            dataController ??= DataManager.instance;
            dailyDataTemp = dataController?.dailyData;
            typeOption.Clear();
            indexOption.Clear();
            if (Day() is { } day)
            {
                foreach (var reward in day.info)
                {
                    typeOption.Add(reward.typeOption);
                    indexOption.Add(reward.indexOption);
                }
            }
        }
        // The caption says "Today" on a different frame each day, so it is written at every opening.
        DisplayDayText();
        Display();
    }

    public void DisplayDayText()
    {
        if (dayText is null)
            return;
        if (index == Today)
        {
            nameDay = dayText.SetTerm(TodayTerm);
            return;
        }
        // The translated word is followed by the one-based number, so index 2 ends in "3". The
        // joined text then has to be written back with SetContent, because SetTerm alone shows
        // just the word.
        nameDay = dayText.SetTerm(DayTerm) + " " + (index + 1).ToString(CultureInfo.InvariantCulture);
        dayText.SetContent(nameDay);
    }

    public void Display()
    {
        int shown = 0;
        for (int k = 0; k < iconRewardImg.Length; k++)
        {
            if (iconRewardImg[k] is not { } icon)
                continue;
            // An icon slot beyond the day's rewards, or one whose option has no sprite, gets null
            // and is hidden.
            var sprite = k < typeOption.Count ? OptionSprite(typeOption[k], indexOption[k]) : null;
            icon.Owner.SetActive(sprite is not null);
            icon.Sprite = sprite;
            if (sprite is not null)
                shown++;
        }
        CentreIcons(shown);

        bool claimed = Claimed;
        int today = Today;
        int background;
        if (index == today)
        {
            // Today is claimed with the panel's own claim button, so the frame's video button
            // stays off.
            btnClaimReward?.SetActive(false);
            doneObj?.SetActive(claimed);
            background = 0;
        }
        else if (index < today)
        {
            // A missed day offers the video until it is claimed. The label and the video icon
            // share the button's centre, so one is switched off as the other comes on.
            btnClaimReward?.SetActive(!claimed);
            claimText?.SetActive(false);
            iconVideo?.SetActive(true);
            doneObj?.SetActive(claimed);
            background = 1;
        }
        else
        {
            btnClaimReward?.SetActive(false);
            doneObj?.SetActive(false);
            background = 1;
        }

        // Day 7's frame keeps its own background.
        var backgrounds = myPanel?.GetBouderDailySp() ?? [];
        if (index < 6 && bouderAllImg is not null && background < backgrounds.Length)
            bouderAllImg.Sprite = backgrounds[background];
        if (rewardText is not null)
            rewardText.Content = (Day()?.cashReward ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    // The icons on show sit centred on the row the frame's icon places span.
    private void CentreIcons(int shown)
    {
        // With fewer than two slots the step below would divide by zero.
        if (shown == 0 || iconRewardImg.Length < 2)
            return;
        iconPlaces ??= [.. iconRewardImg.Select(i => i?.Owner.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f)];
        // With places at -30, 70 and 170 the step is 100 and the centre 70; two shown icons then
        // go to 20 and 120, and a single one to 70.
        float step = (iconPlaces[^1] - iconPlaces[0]) / (iconPlaces.Length - 1);
        float centre = (iconPlaces[^1] + iconPlaces[0]) / 2f;
        for (int k = 0; k < shown && k < iconRewardImg.Length; k++)
        {
            if (iconRewardImg[k]?.Owner.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2(centre + ((k - ((shown - 1) / 2f)) * step), rect.AnchoredPosition.Y);
        }
    }

    /// <summary>A missed day: its reward for watching a video.</summary>
    public void BtnClaimReward()
    {
        GameSound.Click(World, 0);
        // With no ads manager, or a destroyed one, the press only makes its click sound.
        if (AdsManager.instance is { IsDestroyed: false } ads)
            ads.ShowVideoAds(ClaimReward, ClaimPlacement);
    }

    /// <summary>Gives the day's options for good and its cash, and marks it claimed.</summary>
    public void ClaimReward()
    {
        dataController ??= DataManager.instance;
        // A repeated call stops here before anything is paid. The range is tested separately
        // because Claimed answers false for an index outside the list, and the flag is written at
        // that index below.
        if (dataController is not { } data || Claimed || (uint)index >= (uint)data.saveData.dailySave.takeReward.Count)
            return;
        var options = data.saveData.optionSave;
        for (int k = 0; k < typeOption.Count; k++)
        {
            int group = typeOption[k], option = indexOption[k];
            // A reward that points outside the saved options is skipped, and the rest of the day's
            // reward is still given.
            if ((uint)group < (uint)options.Count && (uint)option < (uint)options[group].unlock.Count)
                options[group].unlock[option] = 2;
        }
        data.AddCash(Day()?.cashReward ?? 0);
        data.saveData.dailySave.takeReward[index] = true;
        btnClaimReward?.SetActive(false);
        doneObj?.SetActive(true);
        data.ShowMessPopUp(MessageKeys.claimsuccess);
        // Runs after AddCash so that the panel's counter shows the new total.
        myPanel?.DisplayCashText();
    }

    /// <summary>
    /// Without a data manager the current day counts as 0, the first frame.
    /// </summary>
    private int Today => dataController?.saveData.currentDay ?? DataManager.instance?.saveData.currentDay ?? 0;

    private bool Claimed
    {
        get
        {
            var taken = (dataController ?? DataManager.instance)?.saveData.dailySave.takeReward;
            return taken is not null && (uint)index < (uint)taken.Count && taken[index];
        }
    }

    /// <summary>
    /// Prefers the table kept by OpenMe and falls back to the manager's. Null means no data or an
    /// index out of range, which callers treat as no options and 0 cash.
    /// </summary>
    private DailyData.InfoDaily? Day()
    {
        var days = dailyDataTemp?.infoDaily ?? dataController?.dailyData.infoDaily;
        return days is not null && (uint)index < (uint)days.Length ? days[index] : null;
    }

    private Rosette.Engine.Rendering.Sprite? OptionSprite(int group, int option)
    {
        var groups = dataController?.optionData.infoItemSelectOption;
        if (groups is null || (uint)group >= (uint)groups.Length || (uint)option >= (uint)groups[group].infoOption.Length)
            return null;
        var name = groups[group].infoOption[option].sprite;
        return string.IsNullOrEmpty(name) ? null : World.Sprites.Get(name);
    }
}
