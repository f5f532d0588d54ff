using System.Globalization;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play.Options;

namespace Rosette.Game.Screens;

/// <summary>
/// One option in the option list: its icon, its frame (picked or not), and while it is locked the
/// lock with what unlocks it — a price, a video, or the level to reach. Tapping it picks the option,
/// pays for it, or offers a rewarded video.
/// </summary>
public sealed partial class SlotSelectOption : Component
{
    public Sprite?[] bouderSps = new Sprite?[2];
    public Image? icon;
    public Image? bouder;
    public int index;
    public SceneObject? bouderCash;
    public SceneObject? bouderVideo;
    public SceneObject? lockObj;
    public SceneObject? starMatchLevel;
    public SceneObject? tryLockBanner;
    public SceneObject? iconVideo;
    public Text? numberCashText;
    public Text? tryLockRequireText;
    public DataManager? dataController;
    public ISelectOptionGameplay? gameController;
    public Image? container;

    /// <summary>The button that picks the option (on the slot's body).</summary>
    public Button? button;

    [NotCopied] private Action? redraw;
    [NotCopied] private Action? onClick;

    public int GetIndex => index;

    protected override void OnCreated()
    {
        onClick = BtnSelectOption;
        button?.OnClick.AddListener(onClick);
    }

    protected override void OnEnabled()
    {
        redraw ??= DisplayInfoBouder;
        DataParamManager.displayBouderSelectOption.Add(redraw);
    }

    protected override void OnDisabled()
    {
        if (redraw is not null)
            DataParamManager.displayBouderSelectOption.Remove(redraw);
    }

    /// <summary>Shows option-list entry <paramref name="item"/> (its position as decimal text), or an empty slot for none.</summary>
    public void SetData(string? item)
    {
        container?.Owner.SetActive(item is not null);
        if (item is null)
            return;
        dataController = DataManager.instance;
        gameController = World.FindSelectOptionGameplay();
        if (!int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
        {
            Log.LogError("Option slot data {Item} is not a position in the option list", item);
            container?.Owner.SetActive(false);
            return;
        }
        ActiveMe(Entry is { } entry ? World.Sprites.Get(entry.infoOptionData.sprite) : null);
    }

    /// <summary>Shows <paramref name="spIcon"/>, the star badge for an option of the level in play, the tags and the frame.</summary>
    public void ActiveMe(Sprite? spIcon)
    {
        if (icon is not null)
            icon.Sprite = spIcon;
        starMatchLevel?.SetActive(Entry is { } entry && entry.infoOptionData.level == DataParamManager.currentLevel + 1);
        DisplayInfoBouder();
        Owner.SetActive(true);
    }

    /// <summary>Draws the tags and the frame from the option's unlock state and the step's pick.</summary>
    public void DisplayInfoBouder()
    {
        if (Entry is not { } entry || dataController is null)
            return;
        bouderCash?.SetActive(false);
        bouderVideo?.SetActive(false);
        lockObj?.SetActive(false);
        tryLockBanner?.SetActive(false);
        var option = entry.infoOptionData;
        if (UnlockState(entry) == 0)
        {
            lockObj?.SetActive(true);
            if (!LevelReached(option))
            {
                tryLockBanner?.SetActive(true);
                if (tryLockRequireText is not null)
                    tryLockRequireText.Content = (option.level - ChapterLevelBegin()).ToString(CultureInfo.InvariantCulture);
                bouderVideo?.SetActive(true);
            }
            else if (option.typeUnlock == DataParamManager.TYPERESOURCE.CASH)
            {
                bouderCash?.SetActive(true);
                if (numberCashText is not null)
                    numberCashText.Content = option.price.ToString(CultureInfo.InvariantCulture);
            }
            else if (option.typeUnlock == DataParamManager.TYPERESOURCE.VIDEO)
            {
                bouderVideo?.SetActive(true);
            }
        }
        if (bouder is not null)
            bouder.Sprite = bouderSps.Length > 1 ? bouderSps[entry.index == CurrentPick ? 1 : 0] : null;
    }
}
