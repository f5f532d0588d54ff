/*
 * Checks the heroine's rig against itself, then the options table against the rig. The first
 * passes look at bones, slots, variants and the "Normal" look, each yielding its own issues
 * without stopping the others. The last pass composes skin names from option groups through
 * SelectOptionParts and looks them up in the rig's skin names. Without a rig nothing is checked.
 */
using Rosette.ContentBuilder.Rig;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// The heroine's rig is consistent (slots on known bones and parts, every variant drawn, a complete
/// "Normal" look) and every skin name an option can compose through its group exists.
/// </summary>
public sealed class SkinRules : IContentRule
{
    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Heroine is not { } rig) yield break;
        const string file = ContentSet.HeroineRigFile;
        var bones = rig.Bones.Select(b => b.Name).ToHashSet();
        foreach (var bone in rig.Bones.Where(b => b.Parent is not null && !bones.Contains(b.Parent)))
            yield return new(file, "rig-bone", $"bone '{bone.Name}' has the unknown parent '{bone.Parent}'");
        foreach (var slot in rig.Slots.Where(s => !bones.Contains(s.Bone) || !rig.Parts.Contains(s.Part)))
            yield return new(file, "rig-slot", $"slot '{slot.Name}' names bone '{slot.Bone}' and part '{slot.Part}'; both must exist");
        foreach (var part in rig.Variants.Keys.Where(p => !rig.Parts.Contains(p)))
            yield return new(file, "rig-part", $"variants are listed for '{part}', which is not a part");

        foreach (var (part, variants) in rig.Variants)
        {
            var slots = rig.Slots.Where(s => s.Part == part).ToList();
            // One slot with a matching picture is enough for a variant. "None" needs no art, and a
            // part without slots fails for each other variant.
            foreach (var variant in variants.Where(v => v != "None" && !slots.Any(s => content.Pictures.Contains(RigSource.PieceName(s, v)))))
                yield return new(file, "skin-art", $"skin '{part}/{variant}' has no art: no piece named like '{part}/{variant}'");
        }
        foreach (var part in rig.Parts)
        {
            // A part with no variant list falls back to an empty one, so it is reported here
            // instead of throwing.
            if (!rig.Normal.TryGetValue(part, out var variant) || !rig.Variants.GetValueOrDefault(part, []).Contains(variant))
                yield return new(file, "skin-normal", $"the 'Normal' look needs a defined variant of '{part}'");
        }

        var skins = rig.SkinNames().ToHashSet();
        var groups = content.Options ?? [];
        for (var g = 0; g < groups.Count; g++)
        {
            // The group's position in the options list is its group number; eyelash groups yield
            // no parts here.
            foreach (var part in SelectOptionParts.For(g))
            {
                // Part numbers come from a fixed table, so a rig with fewer parts would otherwise
                // be indexed past its end.
                if (part >= rig.Parts.Count) continue;
                foreach (var option in groups[g].infoOption)
                {
                    var skin = rig.Parts[part] + "/" + option.nameItem;
                    if (!skins.Contains(skin))
                        yield return new(ContentSet.OptionsFile, "skin-exists", $"group {g} option '{option.nameItem}' dresses part {part} with skin '{skin}', which the heroine does not have");
                }
            }
        }
    }
}
