/*
 * Rewrites skin names inside the step's own records while the level loads. `Load` sets `myLevel`
 * first, because the number is parsed from the level root's name, and runs this before the targets
 * load. The name tests are independent, so a step whose name contains several of the fragments
 * gets each matching patch. Only names change; the part index of an entry stays as the template
 * set it.
 */
using System.Globalization;

namespace Rosette.Game.Play;

// Levels 31 to 39 share step templates whose skin names carry the level number; the step's own name
// says which entries take it.
public sealed partial class DragObject
{
    /// <summary>
    /// The trailing space belongs to the prefix: what follows it must be digits alone for the parse
    /// to succeed.
    /// </summary>
    private const string LevelPrefix = "Level ";

    /// <summary>Puts the level number into the skin names of the steps named for it (levels 31–39 only).</summary>
    internal void ApplyLevelNamePatches()
    {
        if (LevelNumber() is not { } n || n <= 30 || n >= 40)
            return;
        string number = n.ToString(CultureInfo.InvariantCulture);
        string name = Owner.Name;
        if (name.Contains("DragObjHaveAnimDaoCaoLongMayTrai", StringComparison.Ordinal))
            PatchBeforeAction(number);
        if (name.Contains("DragObjNotHaveAnimChonEyeLash", StringComparison.Ordinal))
            PatchBeforeAction(number);
        if (name.Contains("DragObjHaveAnimPhanMa1", StringComparison.Ordinal))
            PatchFirstEntry(LastGroup(), "Blush_" + number);
        if (name.Contains("DragObjHaveAnimLip", StringComparison.Ordinal))
            PatchFirstEntry(LastGroup(), "Lip_" + number);
        // Counts from 1 within this range: level 33 gives "Eyeshadow_Ruby_3".
        string ruby = "Eyeshadow_Ruby_" + (n - 30).ToString(CultureInfo.InvariantCulture);
        if (name.Contains("DragObjNotHaveAnimDinhDaMatPhai", StringComparison.Ordinal))
            PatchFirstEntry(Group(0), ruby);
        if (name.Contains("DragObjNotHaveAnimDinhDaMatTrai", StringComparison.Ordinal))
            PatchFirstEntry(Group(0), ruby);
        if (name.Contains("DragObjNotHaveAnimDinhDaLip", StringComparison.Ordinal))
            PatchFirstEntry(Group(0), "Lip_Decor_" + number);
    }

    /// <summary>The level's number from its root's name ("Level 33" gives 33), or null when the root is not so named.</summary>
    internal int? LevelNumber()
    {
        string? root = myLevel?.Owner.Name;
        if (root is null || !root.StartsWith(LevelPrefix, StringComparison.Ordinal))
            return null;
        // `NumberStyles.None` takes digits only, so "Level 33b" or "Level -3" gives null and the
        // step stays unpatched.
        return int.TryParse(root.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private string LevelNumberText() => myLevel is null ? "" : Options.SelectOptionGroups.LevelNumber(myLevel.Owner.Name);

    /// <summary>
    /// With no groups the index is -1, `Group` returns null and `PatchFirstEntry` logs it.
    /// </summary>
    private InfoLstTargetObject? LastGroup() => Group(infoLstTargetObjects.Length - 1);

    private void PatchBeforeAction(string number)
    {
        var skins = infoSkinMainBeforeAction.infoSkin;
        // Checked before any write, so either all three names change or none does.
        if (skins.Length < 3)
        {
            OnceLog.In(World).Error(Log, "patch:" + Owner.Name, $"Step '{Owner.Name}' needs three before-action skin entries for its level-number names");
            return;
        }

        // `InfoSkin` is a struct: write through the array element, since a change to a local copy
        // would be lost.
        skins[0].nameSkinChange = "Eyebrow_" + number;
        skins[1].nameSkinChange = "Eyelash_lv" + number + "_0";
        skins[2].nameSkinChange = "Eyeshadow_" + number;
    }

    private void PatchFirstEntry(InfoLstTargetObject? group, string skinName)
    {
        if (group is not { infoLstSkinChange.infoSkin.Length: > 0 })
        {
            OnceLog.In(World).Error(Log, "patch:" + Owner.Name, $"Step '{Owner.Name}' has no skin entry for its level-number name '{skinName}'");
            return;
        }

        group.infoLstSkinChange.infoSkin[0].nameSkinChange = skinName;
    }
}
