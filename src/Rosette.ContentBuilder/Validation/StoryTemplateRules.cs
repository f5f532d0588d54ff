/*
 * Validates the opening and end story templates against the levels, rig, pictures, sounds and
 * texts they draw on. Check walks both folders and turns the rule and message pairs from CheckFile
 * into issues under the file's relative path. CheckFile stops early when the file does not parse,
 * its name gives no level number or it has no controller, since later checks build on these; other
 * findings accumulate. Checks against the level table, rig, sounds or localisation are skipped
 * when that source is not loaded. Captions are numbered through the whole story, so steps and
 * frames must be visited in order.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Json;
using Rosette.Game.Story;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// Story templates (templates/PrefabManager/StoryController/Story N.json and
/// StoryControllerEnd/StoryEnd N.json) play as the story controller expects: a root named like its
/// file with a StoryController (an end story marked as one), at least one step, every caption's term
/// written in every language, every skin and animation in the heroine's rig (and the skins drawn in the
/// chapter's story atlas), every background index in the chapter's background package, every music
/// index with a clip, and every reference naming an object of the story.
/// </summary>
public sealed class StoryTemplateRules : IContentRule
{
    public const string OpeningFolder = "templates/PrefabManager/StoryController";
    public const string EndFolder = "templates/PrefabManager/StoryControllerEnd";

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        // The end flag travels with the folder and decides the name prefix, the expected storyEnd
        // value and the term names.
        foreach (var (folder, end) in new[] { (OpeningFolder, false), (EndFolder, true) })
        {
            var path = Path.Combine(content.Root, folder);
            if (!Directory.Exists(path)) continue;
            // Ordinal order keeps the report stable whatever order the file system returns; "Story
            // 10" comes before "Story 2".
            foreach (var file in Directory.EnumerateFiles(path, "*.json").Order(StringComparer.Ordinal))
            {
                var relative = folder + "/" + Path.GetFileName(file);
                foreach (var (rule, message) in CheckFile(file, end, content))
                    yield return new(relative, rule, message);
            }
        }
    }

    static IEnumerable<(string Rule, string Message)> CheckFile(string file, bool end, ContentSet content)
    {
        // An iterator cannot yield inside a try block that has a catch, so the outcome is held
        // here and reported afterwards.
        JsonNode? node = null;
        string? error = null;
        try
        {
            node = JsonSource.ParseFile(file);
        }
        catch (ContentException e)
        {
            // Keeps what starts two characters after the first ']', so "[x] bad" becomes "bad".
            error = e.Message[(e.Message.IndexOf(']') + 2)..];
        }
        // Also catches valid JSON that is not an object, such as an array or null, for which there
        // is no error text.
        if (error is not null || node is not JsonObject root)
        {
            yield return ("json", error ?? "a story template is one JSON object, the story's root");
            yield break;
        }

        var expected = Path.GetFileNameWithoutExtension(file);
        var name = (string?)root["name"] ?? "";
        // Checking goes on after a wrong root name, because the terms below are built from the
        // file name.
        if (name != expected)
            yield return ("story-name", $"the root is named '{name}'; the game finds it as '{expected}', and its terms are named after that");
        var prefix = end ? StoryController.StoryEndNamePrefix : StoryController.StoryNamePrefix;
        // NumberStyles.None accepts digits only, so "+3" or " 3" after the prefix fails; 0 parses
        // but is refused by the lower bound.
        if (!expected.StartsWith(prefix, StringComparison.Ordinal) || !int.TryParse(expected[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
        {
            yield return ("story-name", $"a story here is named '{prefix}' + a level number");
            yield break;
        }

        var levels = content.Levels?.Count ?? 0;
        // Without a level table the count is 0, so the null test keeps every story from being
        // reported.
        if (content.Levels is not null && number > levels)
            yield return ("story-level", $"there is no level {number} (the level table has {levels}), so the story never plays");
        // File numbers start at 1 and the ranges are searched from 0, so story 1 looks up level 0.
        // The result is -1 when no range matches or none are loaded.
        var chapter = content.Ranges?.FindIndex(r => r.Contains(number - 1)) ?? -1;

        var controller = Components(root).FirstOrDefault(c => (string?)c["type"] == "StoryController");
        if (controller is null)
        {
            yield return ("story-controller", "the root has no StoryController");
            yield break;
        }
        // A missing storyEnd counts as false, which suits an opening story.
        if (((bool?)controller["storyEnd"] ?? false) != end)
            yield return ("story-end", end ? "an end story needs \"storyEnd\": true, or it would start the level again" : "an opening story must not be marked \"storyEnd\"");

        var template = new LevelTemplate { Root = root };
        // These members may be absent; only a reference that is present and resolves to nothing is
        // reported.
        foreach (var member in new[] { "bgSp", "sa", "btnNextStory", "btnNextText" })
            if (controller[member] is { } reference && !template.Resolves(reference))
                yield return ("story-ref", $"'{member}' names no object of the story");

        // An unknown chapter or missing package counts as 0 backgrounds, so each index the story
        // lists is then reported.
        var backgrounds = chapter >= 0 ? content.PackageContents?.Chapters.ElementAtOrDefault(chapter)?.GetValueOrDefault("bg")?.Count ?? 0 : 0;
        // A null entry becomes -1 and is kept, so it fails the range check and the list length
        // still matches indexBg.
        var indexBg = Array(controller["indexBg"]).Select(i => (int?)i ?? -1).ToList();
        foreach (var index in indexBg.Where(i => i < 0 || i >= backgrounds))
            yield return ("story-background", $"background {index} is not in chapter {chapter}'s background package, which holds {backgrounds}");

        var steps = Array(controller["stepStorys"]).OfType<JsonObject>().ToList();
        if (steps.Count == 0)
            yield return ("story-steps", "the story has no step");

        // Both sets stay null without a rig, which turns off the skin and animation lookups below.
        var skins = content.Heroine?.SkinNames().ToHashSet(StringComparer.Ordinal);
        var animations = content.Heroine?.Animations.Select(a => (string?)a?["name"]).ToHashSet(StringComparer.Ordinal);
        var storyAtlases = chapter >= 0 ? content.PackageContents?.Chapters.ElementAtOrDefault(chapter)?.GetValueOrDefault("story") ?? [] : [];
        // She is drawn in her first look before the first step dresses her.
        foreach (var first in Descendants(root).SelectMany(Components).Where(c => (string?)c["type"] == "SkeletonAnimation").Select(c => (string?)c["InitialSkin"] ?? ""))
            foreach (var piece in Worn(content, first).Where(p => !Drawn(content, storyAtlases, p)))
                yield return ("story-skin", $"the heroine starts in '{piece}'{(piece == first ? "" : $" (of '{first}')")}, which chapter {chapter}'s story atlas ({string.Join(", ", storyAtlases)}) does not draw");

        // Runs on across steps: if step 1 has two captions, the first caption of step 2 is number
        // 3.
        var caption = 0;
        for (var s = 0; s < steps.Count; s++)
        {
            var step = steps[s];
            var at = $"step {s + 1}";
            // A missing or negative value means no change of picture. The index points into the
            // story's own indexBg, not the chapter package: with three entries, 2 passes and 3 is
            // reported.
            var bgChange = (int?)step["indexBgChange"] ?? -1;
            if (bgChange >= indexBg.Count)
                yield return ("story-background", $"{at} shows picture {bgChange}; the story makes {indexBg.Count} from its indexBg");
            var sound = (int?)step["indexBgSound"] ?? -1;
            if (sound >= 0 && content.Sounds is { } sounds && !sounds.Music.ContainsKey(sound))
                yield return ("story-music", $"{at} plays music {sound}, which has no clip");

            var animation = (string?)step["nameAnimChar"] ?? "";
            if (animation.Length > 0 && animations is not null && !animations.Contains(animation))
                yield return ("story-animation", $"{at} plays '{animation}', which the heroine's rig does not have");
            // Several skins can be joined with '+'; spaces around them and empty pieces are
            // dropped, so an empty value wears nothing new.
            foreach (var skin in ((string?)step["nameSkins"] ?? "").Split('+', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                // An unknown skin gets only this issue; its art is looked up only when the name
                // exists.
                if (skins is not null && !skins.Contains(skin))
                    yield return ("story-skin", $"{at} wears '{skin}', which the heroine's rig does not have");
                else
                    foreach (var piece in Worn(content, skin).Where(p => !Drawn(content, storyAtlases, p)))
                        yield return ("story-skin", $"{at} wears '{piece}'{(piece == skin ? "" : $" (of '{skin}')")}, which chapter {chapter}'s story atlas ({string.Join(", ", storyAtlases)}) does not draw");
            }

            // Null entries are filtered out first, so a step without an effect object passes.
            foreach (var reference in Array(step["objActive"]).Concat(Array(step["objDisable"])).Append(step["effectObjForAnimEvent"]).Where(r => r is not null))
                if (!template.Resolves(reference))
                    yield return ("story-ref", $"{at} switches '{(string?)reference?["ref"]}', which is no object of the story");

            foreach (var frame in Array(step["infoKhungText"]).OfType<JsonObject>())
            {
                // Counted before the frame is checked, so a faulty frame still uses up its number
                // and later captions keep their terms.
                caption++;
                var term = StoryTerms.Caption(expected, end, caption);
                if (!template.Resolves(frame["khungChuaTexts"]) || !HasCaptionTexts(root, (string?)frame["khungChuaTexts"]?["ref"]))
                    yield return ("story-frame", $"caption {caption} ({term}) needs a frame whose first child shows the name and second the caption, both WorldText");
                if (content.Localisation is { } loc)
                {
                    // Gathers the languages where the term is absent or blank, so one issue names
                    // them together.
                    var missing = loc.Languages.Where(l => string.IsNullOrWhiteSpace(loc.Texts[l].GetValueOrDefault(term))).ToList();
                    if (missing.Count > 0)
                        yield return ("story-term", $"caption {caption} reads the term '{term}', which has no text in {string.Join(", ", missing)}");
                }
            }
        }

        // Only the number of entries matters here; phone texts have their own numbering from 1,
        // apart from the captions.
        var phones = Array(controller["textOfPhones"]).Count();
        for (var i = 1; i <= phones; i++)
        {
            var term = StoryTerms.Phone(expected, end, i);
            if (content.Localisation is { } loc && loc.Languages.Any(l => string.IsNullOrWhiteSpace(loc.Texts[l].GetValueOrDefault(term))))
                yield return ("story-term", $"phone text {i} reads the term '{term}', which is not written in every language");
        }
    }

    // "Normal" wears a variant of every part; any other skin is one "Part/Variant".
    static IEnumerable<string> Worn(ContentSet content, string skin) =>
        skin == "Normal" && content.Heroine is { } rig ? rig.Normal.Select(p => p.Key + "/" + p.Value)
        : skin.Contains('/') ? [skin] : [];

    /// <summary>
    /// The skin must contain a '/', which Worn ensures for each piece it returns.
    /// </summary>
    static bool Drawn(ContentSet content, IReadOnlyList<string> atlases, string skin)
    {
        if (content.Heroine is not { } rig) return true;
        var (part, variant) = (skin[..skin.IndexOf('/')], skin[(skin.IndexOf('/') + 1)..]);
        var slots = rig.Slots.Where(s => s.Part == part).ToList();
        var art = slots.Any(s => content.Pictures.Contains(Rig.RigSource.PieceName(s, variant)));
        // A piece with no picture in any slot passes, since there is nothing for an atlas to hold.
        // Otherwise one slot's picture in one of the chapter's atlases is enough.
        return !art || slots.Any(s => atlases.Any(a => content.AtlasPictures.Contains(a + "/" + Rig.RigSource.PieceName(s, variant))));
    }

    static bool HasCaptionTexts(JsonObject root, string? path)
    {
        if (path is null) return false;
        JsonObject? at = root;
        // Once a name is not found, at stays null for the rest of the path, and the empty child
        // list then gives false.
        foreach (var name in path.Split('/'))
            at = Array(at?["children"]).OfType<JsonObject>().FirstOrDefault(c => (string?)c["name"] == name);
        var children = Array(at?["children"]).OfType<JsonObject>().ToList();
        return children.Count >= 2 && children.Take(2).All(c => Components(c).Any(k => (string?)k["type"] == "WorldText"));
    }

    /// <summary>
    /// Walks depth first with each parent before its children; the object passed in is not part of
    /// the result.
    /// </summary>
    static IEnumerable<JsonObject> Descendants(JsonObject obj) =>
        Array(obj["children"]).OfType<JsonObject>().SelectMany(c => Descendants(c).Prepend(c));

    static IEnumerable<JsonObject> Components(JsonObject obj) => Array(obj["components"]).OfType<JsonObject>();

    /// <summary>
    /// A missing node or one that is not an array reads as empty, so callers can loop without
    /// testing first.
    /// </summary>
    static IEnumerable<JsonNode?> Array(JsonNode? node) => node as JsonArray ?? [];
}
