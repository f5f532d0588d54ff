/*
 * Checks each level template on disk against the loaded content tables. The public Check loads the
 * files one at a time, hands each parsed level to the private Check and puts the file name on the
 * rule and message pairs that come back. The private Check goes through the steps, then the level
 * as a whole, and ends by comparing the skin names ComposedSkins builds with those of the
 * heroine's rig. A null table switches off the checks that need it, except that without the
 * gameplay lists a named sub-step is still reported.
 */
using System.Text.Json.Nodes;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// Level templates (templates/PrefabManager/LevelManager/Level N.json) keep the rules the game's step
/// sequencing relies on: steps exist, zoom points, Back and skip runs, targets, sub-step names, stage
/// rewards and option groups. The effects, pictures and heroine animations a level names exist, and so
/// does every skin name it can compose.
/// </summary>
public sealed class LevelTemplateRules : IContentRule
{
    public const string Folder = "templates/PrefabManager/LevelManager";

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        var folder = Path.Combine(content.Root, Folder);
        if (!Directory.Exists(folder)) yield break;
        // Built once for all the files; null without a heroine, which turns the skin check off.
        var skins = content.Heroine?.SkinNames().ToHashSet(StringComparer.Ordinal);
        // Ordinal order keeps the issues in a stable sequence whatever order the file system
        // lists; "Level 10.json" comes before "Level 2.json".
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var file = Folder + "/" + Path.GetFileName(path);
            var level = LevelTemplate.Load(path, file, out var issue);
            if (level is null)
            {
                // Load sets the issue on every path that returns null, so the ! holds; the
                // remaining files are still checked.
                yield return issue!;
                continue;
            }
            foreach (var broken in Check(level, content, skins))
                yield return new(file, broken.Rule, broken.Message);
        }
    }

    static IEnumerable<(string Rule, string Message)> Check(LevelTemplate level, ContentSet content, HashSet<string>? skins)
    {
        var steps = level.Steps;
        if (steps.Count == 0)
            yield return ("level-steps", "the level has no step: no direct child of the root carries a DragObject");

        var gameplay = content.Gameplay;
        int stages = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var where = $"step {i} ('{step.Name}')";
            // The fallback of -3 is out of range on purpose of the test: a step that zooms or
            // moves without giving an index is reported, while an explicit -1 passes. A listed
            // point whose reference does not resolve fails too.
            if ((step.Bool("zoomToPoint") || step.Bool("moveToPoint")) && step.Int("indexPointZoom", -3) is var zoom && zoom != -1
                && (zoom < 0 || zoom >= level.ZoomPoints.Count || !level.ZoomPoints[zoom]))
                yield return ("level-zoom", $"{where} frames zoom point {zoom}; it must be -1 (the whole view) or one of the {level.ZoomPoints.Count} zoom points the root lists");
            if (step.Bool("canBackPlay") && step.Kind != "SELECTOPTION")
                yield return ("level-back", $"{where} is a {step.Kind} step that Back may revisit; only SELECTOPTION steps may");
            // With 5 steps and a skip on step 2, an endOfListSkip on step 3 ends the run at 3 and
            // passes; with no end marked the run reaches 4, the last index, and is reported.
            if (step.Bool("displayBtnSkip") && SkipRunEnd(steps, i) >= steps.Count - 1)
                yield return ("level-skip", $"{where} offers a skip whose run reaches the level's last step; at least one step must follow the run");
            if (step.Kind != "SELECTOPTION")
            {
                // An absent or empty target list fails just as an unresolved reference does.
                for (int g = 0; g < step.Groups.Count; g++)
                    if (step.Groups[g]["infoTargetObj"] is not JsonArray { Count: > 0 } targets || targets.Any(t => !level.Resolves(t?["targetObjs"])))
                        yield return ("level-targets", $"{where} has target group {g} without a target (or naming an object the level lacks)");
            }
            if (step.Int("indexNameSubStep", -1) is var sub && sub != -1 && (gameplay is null || sub < 0 || sub >= gameplay.nameSubStep.Length))
                yield return ("level-substep", $"{where} names sub-step {sub}; the gameplay lists {gameplay?.nameSubStep.Length ?? 0} sub-step names");
            if (step.Bool("endStage")) stages++;
            // The fallbacks differ: an absent indexSound means no effect, but an absent
            // indexSoundForAnimBegin counts as effect 0, which must then exist. Negative numbers
            // are not checked.
            if (content.Sounds is { } sounds)
                foreach (var (member, fallback) in ((string, int)[])[("indexSound", -1), ("indexSoundForAnimBegin", 0)])
                    if (step.Int(member, fallback) is var sound && sound >= 0 && !sounds.Effects.ContainsKey(sound))
                        yield return ("level-sound", $"{where} plays effect {sound} ({member}), which the sound recipes do not make");
            // The "or" joins the three kinds within one pattern, so the conditions around it apply
            // to each kind.
            if (step.Int("indexItemSelectOption", -1) is var group && group != -1 && step.Kind is "SELECTOPTION" or "TAPANDSELECTOPTION" or "TAPANDSELECTOPTIONSPAWNOBJ"
                && content.Options is { } options && (group < 0 || group >= options.Count || options[group].infoOption.Length == 0))
                yield return ("level-option-group", $"{where} names option group {group}, which the option table lacks or leaves empty");
        }
        if (gameplay is not null && stages > gameplay.rewardStage.Length)
            yield return ("level-stages", $"the level closes {stages} stages; the gameplay has stage rewards for {gameplay.rewardStage.Length}");

        if (level.NameSkinOrigin.Count != level.NameSkinCustom.Count)
            yield return ("level-skin", $"nameSkinOrigin lists {level.NameSkinOrigin.Count} parts and nameSkinCustom {level.NameSkinCustom.Count} variants; they must pair up");
        foreach (var (picture, owner) in level.Pictures().Where(p => !content.AtlasPictures.Contains(p.Picture)))
            yield return ("level-picture", $"'{owner}' shows the picture '{picture}', which no built atlas holds (pictures are 'atlas/region')");
        var animations = content.Heroine?.Animations.Select(a => (string?)a?["name"]).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < steps.Count && animations is not null; i++)
            foreach (var member in (string[])["nameForJustPlayAnimChange", "nameAnimForMainBeforeAction"])
                if ((string?)steps[i].Node[member] is { Length: > 0 } animation && !animations.Contains(animation))
                    yield return ("level-animation", $"step {i} ('{steps[i].Name}') plays the heroine's animation '{animation}', which her rig does not have");

        // Needs the rig's skin names, so it comes last: leaving here skips no other check.
        if (skins is null) yield break;
        foreach (var (name, origin) in ComposedSkins(level, content))
            if (!skins.Contains(name))
                yield return ("level-skin", $"{origin} composes the skin '{name}', which the heroine's rig does not have");
    }

    // Index of the last step of the skip run starting at `start`: the first endOfListSkip step, or the last step.
    static int SkipRunEnd(List<LevelTemplate.Step> steps, int start)
    {
        // The search includes the starting step, so a step carrying both flags is a run of one.
        for (int i = start; i < steps.Count; i++)
            if (steps[i].Bool("endOfListSkip")) return i;
        return steps.Count - 1;
    }

    // Eyelash groups name their skins after the level number instead of the option.
    static (int Part, string Name)[] EyelashSkins(int group, string level, int option) => group == 1
        ? [(9, $"Eyelash_lv{level}_{option + 2}"), (10, $"Eyelash_lv{level}_{option + 2}"), (7, $"Eyelash_Close_lv{level}_2"), (8, $"Eyelash_Close_lv{level}_2")]
        : [(7, $"Eyelash_lv{level}_{option + 1}"), (8, $"Eyelash_lv{level}_{option + 1}")];

    /// <summary>
    /// Lists each skin as "part/variant" with a text saying where it comes from. The same name may
    /// come up several times, once per place that composes it.
    /// </summary>
    static IEnumerable<(string Name, string Origin)> ComposedSkins(LevelTemplate level, ContentSet content)
    {
        var origin = level.NameSkinOrigin;
        // A part index outside nameSkinOrigin gives a placeholder instead of throwing, so the
        // message shows the bad index.
        string Part(int index) => index >= 0 && index < origin.Count ? origin[index] : $"<part {index}>";
        // Stops at the shorter list, since unequal lengths are reported separately as level-skin.
        for (int i = 0; i < Math.Min(origin.Count, level.NameSkinCustom.Count); i++)
            yield return (origin[i] + "/" + level.NameSkinCustom[i], $"the starting look (part {i})");
        for (int s = 0; s < level.Steps.Count; s++)
        {
            var step = level.Steps[s];
            var where = $"step {s} ('{step.Name}')";
            foreach (var (index, name) in LevelTemplate.SkinEntries(step.Node["infoSkinMainBeforeAction"]))
                yield return (Part(index) + "/" + name, where + " before its action");
            if (step.Kind != "SELECTOPTION")
            {
                foreach (var group in step.Groups)
                    foreach (var (index, name) in LevelTemplate.SkinEntries(group["infoLstSkinChange"]))
                        yield return (Part(index) + "/" + name, where + " when a group is done");
                // Only SELECTOPTION steps go on to the option table below.
                continue;
            }
            int g = step.Int("indexItemSelectOption", -1);
            // An index outside the table composes nothing here; Check reports it as
            // level-option-group unless it is -1.
            if (content.Options is not { } options || g < 0 || g >= options.Count) continue;
            var items = options[g].infoOption;
            for (int k = 0; k < items.Length; k++)
            {
                if (SelectOptionParts.EyelashGroups.Contains(g))
                {
                    // For level "3" and option 0, group 1 gives Eyelash_lv3_2 to parts 9 and 10
                    // and Eyelash_Close_lv3_2 to parts 7 and 8; another eyelash group gives
                    // Eyelash_lv3_1 to parts 7 and 8.
                    foreach (var (part, name) in EyelashSkins(g, level.Number, k))
                        yield return (Part(part) + "/" + name, $"{where} option {k}");
                    continue;
                }
                // One option can dress several parts, and its name must exist as a variant under
                // each of them.
                foreach (var part in SelectOptionParts.For(g))
                    yield return (Part(part) + "/" + items[k].nameItem, $"{where} option {k} ('{items[k].nameItem}')");
            }
        }
    }
}
