using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Play;

// Preparation, entry, animations, target actions and finishing of a step.
public sealed partial class DragObject
{
    /// <summary>Prepares the step with its level: index, per-option groups, name patches, targets.</summary>
    public void Load(int _myIndex, LevelController _myLevel)
    {
        myIndex = _myIndex;
        myLevel = _myLevel;
        CalculateInfoLstTargetObjForSelectOptionData();
        ApplyLevelNamePatches();
        foreach (var target in AllTargets())
            target.Load(type);
    }

    /// <summary>Readies the step's targets when the level is placed.</summary>
    public void OnLevelPlaced()
    {
        foreach (var target in AllTargets())
            target.OnLevelPlaced();
    }

    /// <summary>Sets the targets up for the step's kind, a moment after the level is placed.</summary>
    /// <summary>True once <see cref="OnStart"/> prepared the step's targets in this level.</summary>
    public bool IsStarted { get; private set; }

    public void OnStart()
    {
        IsStarted = true;
        switch (type)
        {
            case TYPE.ERASE or TYPE.RESTORE:
                SetUpForEraseOrRestore();
                break;
            case TYPE.TAPANDSELECTOPTION or TYPE.DRAGTOTARGETPLAYANIM:
                SetUpForTapAndSelectOption();
                break;
        }
    }

    public void SetUpForTapAndSelectOption()
    {
        foreach (var group in infoLstTargetObjects)
            FirstTarget(group)?.SetUpForTapAndSelectOption();
    }

    /// <summary>Puts the step in its idle look; option kinds rebuild their option list.</summary>
    public void OnActiveMe(bool resetUnlock)
    {
        if (sa is not null)
        {
            PlayAnim(idle, true);
            if (!string.IsNullOrEmpty(nameIdleSpecial))
                PlayAnim(nameIdleSpecial, true);
        }

        if (type is TYPE.TAPANDSELECTOPTION or TYPE.SELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ)
        {
            CalculateOptionList(resetUnlock);
            return;
        }

        if (indexSkinSelectOption == -1 && FirstTarget(Group(0)) is { } first)
            indexSkinSelectOption = first.indexSkin;
    }

    public void ChangeMainBeforeAction()
    {
        PlayAnimForMainBeforeAction();
        DisableLstObjBeforeAction();
        EnableLstObjBeforeAction();
        ChangeSkinMainBeforeAction();
    }

    public void PlayAnimForMainBeforeAction()
    {
        if (!string.IsNullOrEmpty(nameAnimForMainBeforeAction))
            myLevel?.PlayAnimOnce(nameAnimForMainBeforeAction);
    }

    public void DisableLstObjBeforeAction()
    {
        foreach (var obj in lstObjDisableBeforeAction)
            obj?.SetActive(false);
    }

    public void EnableLstObjBeforeAction()
    {
        foreach (var obj in lstObjEnableBeforeAction)
            obj?.SetActive(true);
    }

    public void ChangeSkinMainBeforeAction()
    {
        if (infoSkinMainBeforeAction.infoSkin.Length > 0)
            myLevel?.ChangeSkin(infoSkinMainBeforeAction, -1);
    }

    /// <summary>Sets <paramref name="_nameAnim"/> on the tool's track 0; a tool without a rig does nothing.</summary>
    public void PlayAnim(string _nameAnim, bool loop)
    {
        if (sa is not null && !string.IsNullOrEmpty(_nameAnim))
            sa.AnimationState.SetAnimation(0, _nameAnim, loop);
    }

    public void PlayAnimIdle() => PlayAnim(idle, true);

    public void PlayAnimImpact()
    {
        if (!string.IsNullOrEmpty(impact))
            PlayAnim(impact, loopAnimImpact);
    }

    /// <summary>Plays the opening animation once (with its sound) and calls <paramref name="ac"/> when it ends.</summary>
    public void PlayAnimBegin(Action ac)
    {
        if (indexSoundForAnimBegin >= 0)
            MusicManager.instance?.PlaySoundOther(true, indexSoundForAnimBegin);
        var entry = sa?.AnimationState.SetAnimation(0, nameAnimBegin, false);
        if (entry is null)
        {
            // Without a rig or the animation the step must not hang: it starts at once.
            OnceLog.In(World).Error(Log, "anim-begin:" + Owner.Name, $"Step '{Owner.Name}' has no opening animation '{nameAnimBegin}'; its action starts at once");
            ac();
            return;
        }

        entry.Complete += _ => ac();
    }

    public void ActiveTapAndSelectOption() => CurrentFirstTarget?.ActiveTapAndSelectOption();

    public void ActiveTapAndSelectOptionSpawnObj()
    {
        foreach (var target in GroupTargets(CurrentGroup))
            target.ActiveTapAndSelectOption();
    }

    public void TapToTargetObject()
    {
        CurrentFirstTarget?.TapToMe();
        MusicManager.instance?.PlaySoundOther(true, indexSound);
    }

    public void DragToTargetObj(Action ac)
    {
        CurrentFirstTarget?.DragToMe(ac);
        MusicManager.instance?.PlaySoundOther(true, indexSound);
    }

    /// <summary>The current group's skin change (one alternative when they are alternatives) and its after-done objects.</summary>
    public void ChangeSkinAfterDoneStep()
    {
        if (CurrentGroup is { } group)
            ApplyGroupDone(group);
    }

    /// <summary>
    /// Next on a tap step: each group's look goes onto the heroine (the option chosen), and the pictures
    /// that showed it on the targets are put away, so what she now wears turns with her head.
    /// </summary>
    public void FinishTapStep()
    {
        foreach (var group in infoLstTargetObjects)
        {
            ApplyGroupDone(group);
            if (group.infoLstSkinChange.infoSkin.Length > 0)
                foreach (var target in GroupTargets(group))
                    target.PutAwayPictures();
        }
    }

    /// <summary>Puts a skipped step in its finished look and marks it done.</summary>
    public void SkipFunc()
    {
        if (type is TYPE.TAPANDSELECTOPTION or TYPE.SELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ && indexSkinSelectOption == -1)
            indexSkinSelectOption = 0;
        foreach (var group in infoLstTargetObjects)
        {
            // A skipped rub step would otherwise keep its surfaces live: painted by later touches at the
            // hidden tool's tip, and its colliders hit by the next step's taps.
            if (type is TYPE.ERASE or TYPE.RESTORE)
                foreach (var target in GroupTargets(group))
                    target.FinishScratchForSkip();
            ApplyGroupDone(group);
        }

        doneStep = true;
    }

    private void ApplyGroupDone(InfoLstTargetObject group)
    {
        var change = group.infoLstSkinChange;
        if (change.infoSkin.Length > 0)
            myLevel?.ChangeSkin(change, change.oneOfAllSkin ? indexSkinSelectOption : -1);
        group.DisableLstObjAfterDone();
    }

    private void CalculateOptionList(bool resetUnlock)
    {
        var data = DataManager.instance;
        if (data is null || indexItemSelectOption < 0 || indexItemSelectOption >= data.optionData.infoItemSelectOption.Length)
        {
            OnceLog.In(World).Error(Log, "options:" + Owner.Name, $"Step '{Owner.Name}' names option group {indexItemSelectOption}, which the option table lacks");
            return;
        }

        data.CalculateInfoForSelectOption(indexItemSelectOption, resetUnlock);
    }

    internal IEnumerable<TargetObject> AllTargets()
    {
        foreach (var group in infoLstTargetObjects)
            foreach (var target in GroupTargets(group))
                yield return target;
    }

    internal static IEnumerable<TargetObject> GroupTargets(InfoLstTargetObject? group)
    {
        if (group is null)
            yield break;
        foreach (var info in group.infoTargetObj)
            if (info?.targetObjs is { } target)
                yield return target;
    }
}
