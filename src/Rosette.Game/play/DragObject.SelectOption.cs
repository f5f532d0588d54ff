using System.Globalization;
using Rosette.Game.Core;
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
        var options = DataManager.instance?.optionData.infoItemSelectOption;
        if (options is null || indexItemSelectOption < 0 || indexItemSelectOption >= options.Length)
        {
            Log.LogOnce("option-groups:" + Owner.Name, $"Step '{Owner.Name}' names option group {indexItemSelectOption}, which the option table lacks; it keeps its groups");
            return;
        }

        var opts = options[indexItemSelectOption].infoOption;
        string level = LevelNumberText();
        var groups = new List<InfoLstTargetObject>(opts.Length);
        for (int k = 0; k < opts.Length; k++)
        {
            var entries = SelectOptionSkinEntries(indexItemSelectOption, opts[k].nameItem, k, level);
            if (entries is null)
            {
                groups.Clear();
                break;
            }

            groups.Add(new InfoLstTargetObject { infoLstSkinChange = new InfoSkinChange { infoSkin = entries } });
        }

        infoLstTargetObjects = [.. groups];
    }

    /// <summary>The skin entries option <paramref name="k"/> of option group <paramref name="g"/> puts on the heroine, or null for a group that dresses nothing.</summary>
    internal static InfoSkin[]? SelectOptionSkinEntries(int g, string name, int k, string level)
    {
        static InfoSkin S(int part, string skin) => new() { indexSkinChange = part, nameSkinChange = skin };
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        switch (g)
        {
            case 1:
                string lash = "Eyelash_lv" + level + "_" + Number(k + 2);
                string closed = "Eyelash_Close_lv" + level + "_2";
                return [S(9, lash), S(10, lash), S(7, closed), S(8, closed)];
            case 36 or 51 or 60:
                string lid = "Eyelash_lv" + level + "_" + Number(k + 1);
                return [S(7, lid), S(8, lid)];
            case 2 or 28 or 48 or 57 or 78: return [S(1, name)];
            case 76 or 4 or 29 or 49 or 58: return [S(2, name)];
            case 3: return [S(15, name)];
            case 33 or 52 or 61: return [S(11, name)];
            case 73: return [S(6, name)];
            case 72: return [S(3, name)];
            case 5 or 34 or 53 or 62: return [S(17, name)];
            case 35 or 54 or 63: return [S(13, name)];
            case 75: return [S(7, name)];
            case 6 or 30 or 50 or 59: return [S(3, name), S(4, name)];
            case 74: return [S(4, name)];
            case 77: return [S(0, name)];
            case 79: return [S(5, name)];
            default: return null;
        }
    }

    /// <summary>Applies the player's pick of option <paramref name="_indexSkin"/>.</summary>
    public void ChangeSkinForSelectOption(int _indexSkin)
    {
        int previous = indexSkinSelectOption;
        indexSkinSelectOption = _indexSkin;
        var game = GamePlayManager.Instance;
        var screen = GamePlayUIManager.Instance;
        switch (type)
        {
            case TYPE.SELECTOPTION:
                if (Group(_indexSkin) is { } group)
                    myLevel?.ChangeSkin(group.infoLstSkinChange, -1);
                if (screen is not null && !screen.GetBtnNextDisplay())
                {
                    screen.ActiveBtnNext(true);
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

    private void ShowHandAtCurrentTarget(GamePlayManager? game)
    {
        if (game is not null && CurrentFirstTarget is { } target)
            game.ActiveHand(true, new System.Numerics.Vector2(target.Transform.Position.X, target.Transform.Position.Y));
    }
}
