/*
 * Builds a select-option step's groups from the option table and carries out a pick according to
 * the step's kind. The groups are made during `Load`, before the name patches, and group i belongs
 * to option i, so a pick indexes them directly. A select-option pick dresses the heroine at once,
 * while the tap kinds pass it to their targets, and their first pick also activates those targets
 * and shows the hand.
 */
using Rosette.Game.Core;
using Rosette.Game.Play.Options;
using Rosette.Game.Screens;

namespace Rosette.Game.Play;

// The step's side of option choices: per-option groups of a select-option step and what a pick does.
public sealed partial class DragObject
{
    /// <summary>For a select-option step, one target group per option of its option group, with the skin entries its group number dresses.</summary>
    public void CalculateInfoLstTargetObjForSelectOptionData()
    {
        if (type != TYPE.SELECTOPTION)
            return;
        // A missing `DataManager` gives null here and ends in the same logged exit as an index
        // outside the table.
        var options = DataManager.instance?.optionData.infoItemSelectOption;
        if (options is null || indexItemSelectOption < 0 || indexItemSelectOption >= options.Length)
        {
            OnceLog.In(World).Error(Log, "option-groups:" + Owner.Name, $"Step '{Owner.Name}' names option group {indexItemSelectOption}, which the option table lacks; it keeps its groups");
            return;
        }

        var opts = options[indexItemSelectOption].infoOption;
        var perOption = SelectOptionGroups.Build(indexItemSelectOption, LevelNumberText(), [.. opts.Select(o => o.nameItem)]);
        // Replaces the template's groups. The new ones hold no targets, so the target loop in
        // `Load` finds nothing to load for this step.
        infoLstTargetObjects =
        [
            .. perOption.Select(entries => new InfoLstTargetObject
            {
                infoLstSkinChange = new InfoSkinChange
                {
                    infoSkin = [.. entries.Select(e => new InfoSkin { indexSkinChange = e.part, nameSkinChange = e.nameSkin })],
                },
            }),
        ];
    }

    /// <summary>Applies the player's pick of option <paramref name="_indexSkin"/>.</summary>
    public void ChangeSkinForSelectOption(int _indexSkin)
    {
        // Read before the overwrite, because -1 here is how the tap kinds recognise the first
        // pick: picking 2 and then 0 gives -1, then 2.
        int previous = indexSkinSelectOption;
        indexSkinSelectOption = _indexSkin;
        var game = GamePlayManager.Instance;
        var screen = GamePlayUIManager.Instance;
        switch (type)
        {
            case TYPE.SELECTOPTION:
                // A pick without a group changes no skin, yet the button, effect and sound below
                // still follow.
                if (Group(_indexSkin) is { } group)
                    myLevel?.ChangeSkin(group.infoLstSkinChange, -1);
                if (screen is not null && !screen.GetBtnNextDisplay())
                {
                    screen.ActiveBtnNext(true);
                    // Both 0 (first in the list) and -1 (not listed) leave the Back button
                    // untouched.
                    if (myLevel is not null && myLevel.lstDragObjCanBack.IndexOf(this) > 0)
                        screen.ActiveBtnBack(true);
                }

                game?.DisplayEffectForSelectOption();
                MusicManager.instance?.PlaySoundOther(true, indexSound);
                break;
            case TYPE.TAPANDSELECTOPTION:
                if (previous == -1)
                {
                    ActiveTapAndSelectOption();
                    ShowHandAtCurrentTarget(game);
                }

                // Covers the first target of every group, not just the current one, so groups
                // played later already show the chosen option.
                foreach (var g in infoLstTargetObjects)
                    FirstTarget(g)?.ChangeSkinTapAndSelectOption(_indexSkin);
                ChangeSkinForScratchTargetObjectNext(_indexSkin);
                break;
            case TYPE.TAPANDSELECTOPTIONSPAWNOBJ:
                if (previous == -1)
                {
                    ActiveTapAndSelectOptionSpawnObj();
                    ShowHandAtCurrentTarget(game);
                }

                foreach (var target in GroupTargets(Group(0)))
                    target.ChangeSkinTapAndSelectOption(_indexSkin);
                // While Next is showing, a changed pick must also reach the heroine; this reads
                // `indexSkinSelectOption`, which is why it is set before the switch.
                if (screen is not null && screen.GetBtnNextDisplay())
                    ChangeSkinAfterDoneStep();
                break;
        }
    }

    public void ChangeSkinForScratchTargetObjectNext(int indexSkin)
    {
        foreach (var target in targetObj)
            target?.ChangeSkinForScratchNext(indexSkin);
    }

    /// <summary>
    /// Places the hand at the target's x and y; without a game manager or a current target it does
    /// nothing.
    /// </summary>
    private void ShowHandAtCurrentTarget(GamePlayManager? game)
    {
        if (game is not null && CurrentFirstTarget is { } target)
            game.ActiveHand(true, new System.Numerics.Vector2(target.Transform.Position.X, target.Transform.Position.Y));
    }
}
