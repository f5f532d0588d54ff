using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Skeletal;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// One level of the level list: the chapter's heroine dressed as she was when the level was last
/// finished ("Normal" before that), the level's picture, title and number, and a lock that breaks
/// open once when the level has become playable.
/// </summary>
public sealed class SlotLevel : Component
{
    public const string LockIdle = "idle";
    public const string LockImpact = "impact";
    private const double LockAnimationDelay = 0.1;

    public SkeletonGraphic?[] nv = [];
    [NotCopied] public SkeletonGraphic? currentNv;
    public SceneObject? container;
    public LocalisedText? desText;
    public Text? levelText;
    public Image? icon;
    public SkeletonGraphic? lockLevel;
    public Button? button;
    [NotCopied] public DataManager? dataController;
    public int indexLevel;
    public Vector4 color;
    [NotCopied] public Skin? characterSkin;
    [NotCopied] public Skeleton? skeleton;
    [NotCopied] public SkeletonData? skeletonData;
    [NotCopied] public string _nameSkinAdd = "";
    // When the lock's animation starts, 0.1 s after the slot is shown; NaN when none waits. A countdown, not a
    // routine: a scrolled list shows its slots again and again, and starts nothing new for it.
    [NotCopied] private double lockAnimationAt = double.NaN;
    [NotCopied] private Action<TrackEntry>? complete;
    // The "LV c-n" labels this slot has shown, made once each.
    [NotCopied] private Dictionary<(int Chapter, int Number), string>? labels;

    protected override void OnCreated() => button?.OnClick.AddListener(BtnSelectLevel);

    protected override void OnEnabled() => lockAnimationAt = World.Time.TimeSinceStart + LockAnimationDelay;

    protected override void OnDisabled() => lockAnimationAt = double.NaN;

    protected override void OnFrame()
    {
        if (!(World.Time.TimeSinceStart + 1e-6 >= lockAnimationAt))
            return;
        lockAnimationAt = double.NaN;
        PlayLockAnimation();
    }

    public void SetData(string? item)
    {
        container?.SetActive(item is not null);
        if (item is null)
            return;
        dataController ??= DataManager.instance;
        if (dataController is not { } data)
            return;
        indexLevel = int.Parse(item, CultureInfo.InvariantCulture);
        if ((uint)indexLevel >= (uint)data.saveData.levelSave.Count || (uint)indexLevel >= (uint)data.levelData.infoLevel.Length)
        {
            Log.LogError("The level list names level {Level}, which the tables do not have", indexLevel + 1);
            container?.SetActive(false);
            return;
        }

        int chapter = DataParamManager.currentChapter;
        foreach (var rig in nv)
            rig?.Owner.SetActive(false);
        currentNv = (uint)chapter < (uint)nv.Length ? nv[chapter] : null;
        currentNv?.Owner.SetActive(true);
        var save = data.saveData.levelSave[indexLevel];
        SetSkinBegin(save.nameSkin.Count > 0);

        var info = data.levelData.infoLevel[indexLevel];
        if (desText is not null)
            desText.Term = info.nameLevel;
        int first = (uint)chapter < (uint)data.rangeLevelForChapter.Length ? data.rangeLevelForChapter[chapter].levelBegin : 0;
        if (levelText is not null)
            levelText.Content = LevelLabel(chapter, indexLevel - first + 1);
        if (icon is not null)
            icon.Sprite = World.Sprites.Get(info.iconLevel);
        lockLevel?.Owner.SetActive(save.unlock == 0 || !save.playAnimUnlockLevel);
    }

    private string LevelLabel(int chapter, int number)
    {
        labels ??= [];
        if (!labels.TryGetValue((chapter, number), out var label))
        {
            label = string.Create(CultureInfo.InvariantCulture, $"LV {chapter + 1}-{number}");
            labels[(chapter, number)] = label;
        }

        return label;
    }

    /// <summary>Dresses the rig in the skins of the level's last completion, or in "Normal".</summary>
    public void SetSkinBegin(bool custom)
    {
        if (currentNv is null || dataController is null)
            return;
        skeleton = currentNv.Skeleton;
        skeletonData = skeleton.Data;
        // One skin for the slot's life, refilled: a scrolled list dresses its slots again and again.
        characterSkin ??= new Skin("default");
        characterSkin.Clear();
        if (custom)
        {
            foreach (var name in dataController.saveData.levelSave[indexLevel].nameSkin)
            {
                _nameSkinAdd = name;
                Log.LogDebug("Level {Level} slot wears {Skin}", indexLevel + 1, name);
                characterSkin.AddSkin(skeletonData.FindSkin(name));
            }
        }
        else
        {
            characterSkin.AddSkin(skeletonData.FindSkin("Normal"));
        }

        skeleton.SetSkin(characterSkin);
        skeleton.SetSlotsToSetupPose();
        currentNv.Advance(0f);
    }

    /// <summary>The lock of a shown slot: idle on a locked level, breaking open once on a level just made playable.</summary>
    public void PlayLockAnimation()
    {
        if (container is not { ActiveSelf: true } || lockLevel is not { } lockRig || !lockRig.Owner.ActiveSelf || dataController is not { } data)
            return;
        if ((uint)indexLevel >= (uint)data.saveData.levelSave.Count)
            return;
        complete ??= Complete;
        lockRig.AnimationState.Complete -= complete;
        lockRig.AnimationState.Complete += complete;
        var save = data.saveData.levelSave[indexLevel];
        if (save.unlock == 0)
        {
            // A lock already on its idle keeps it: a row scrolled back in sets no new track entry.
            if (lockRig.AnimationState.GetCurrent(0)?.Animation.Name != LockIdle)
                lockRig.AnimationState.SetAnimation(0, LockIdle, false);
        }
        else if (!save.playAnimUnlockLevel)
        {
            lockRig.AnimationState.SetAnimation(0, LockImpact, false);
            save.playAnimUnlockLevel = true;
        }
    }

    /// <summary>The lock's animation ended: after breaking open it goes.</summary>
    public void Complete(TrackEntry entry)
    {
        if (entry.Animation.Name == LockImpact)
            lockLevel?.Owner.SetActive(false);
    }

    public void BtnSelectLevel()
    {
        GameSound.Click(World, 0);
        if (dataController is not { } data || (uint)indexLevel >= (uint)data.saveData.levelSave.Count)
            return;
        if (data.saveData.levelSave[indexLevel].unlock >= 1)
        {
            data.ChangeCurrentLevel(indexLevel);
            data.LoadBundle();
            MenuUIManager.instance?.ShowLoadingPanel(SceneNames.Play);
            DataParamManager.moveCamDrag = false;
        }
        else
        {
            data.ShowMessPopUp(MessageKeys.needfinishpreviouslevel);
        }
    }
}
