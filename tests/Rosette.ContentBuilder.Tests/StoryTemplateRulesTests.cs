/*
 * Checks the validator's story rules against the shipped stories, first as they are and then with
 * one thing broken. A test reads a story from the fixture, edits its node tree, writes it back
 * through IssuesOf and validates the whole content, keeping the issues of that one file. Some
 * cases leave the story alone and break what it depends on, such as a translation or the atlas
 * description, and the issue must still name the story.
 */
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Json;
using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder.Tests;

public class StoryTemplateRulesTests
{
    /// <summary>
    /// Hides System.IO.File inside the class, so file access below uses the full name.
    /// </summary>
    const string File = StoryTemplateRules.OpeningFolder + "/Story 1.json";
    const string EndFile = StoryTemplateRules.EndFolder + "/StoryEnd 12.json";

    /// <summary>
    /// The controller is the first component of the story's root. Step builds on this, and both
    /// return live nodes, so an edit through them changes the story that is written later.
    /// </summary>
    static JsonObject Controller(JsonNode story) => story["components"]![0]!.AsObject();

    static JsonObject Step(JsonNode story, int index) => Controller(story)["stepStorys"]![index]!.AsObject();

    // Rule → how the shipped opening story of Level 1 is broken.
    static readonly Dictionary<string, Action<JsonNode>> Cases = new()
    {
        ["story-name"] = n => n["name"] = "Story 2",
        ["story-controller"] = n => n["components"] = new JsonArray(),
        ["story-end"] = n => Controller(n)["storyEnd"] = true,
        ["story-ref"] = n => Step(n, 1)["objActive"] = new JsonArray(new JsonObject { ["ref"] = "Balloons" }),
        ["story-background"] = n => Controller(n)["indexBg"] = new JsonArray(7),
        ["story-steps"] = n => Controller(n)["stepStorys"] = new JsonArray(),
        ["story-music"] = n => Step(n, 0)["indexBgSound"] = 9,
        ["story-animation"] = n => Step(n, 0)["nameAnimChar"] = "cartwheel",
        ["story-skin"] = n => Step(n, 0)["nameSkins"] = "Normal+Hair/Mohawk",
        ["story-frame"] = n => Step(n, 0)["infoKhungText"]![0]!["khungChuaTexts"] = new JsonObject { ["ref"] = "Glow" },
    };

    /// <summary>
    /// The added names need more than an edit from Cases: one breaks another file, one expects a
    /// different rule and one writes text that isn't JSON. Each has its own branch in the test's
    /// switch.
    /// </summary>
    public static TheoryData<string> Rules => [.. Cases.Keys, "story-term", "story-skin-atlas", "json"];

    /// <summary>
    /// Serialising the parsed file gives plain JSON text, which the strict JsonNode.Parse in the
    /// tests accepts.
    /// </summary>
    static string Shipped(ContentFixture content, string file) => JsonSource.ParseFile(content.PathOf(file))!.ToJsonString();

    static IReadOnlyList<ValidationIssue> IssuesOf(ContentFixture content, string file, string text)
    {
        // Replaces the story in the fixture's content, since the validator reads from disk, and
        // then keeps only the issues of that file.
        System.IO.File.WriteAllText(content.PathOf(file), text);
        return [.. ContentValidator.Validate(content.Root).Where(i => i.File == file)];
    }

    [Fact]
    public void The_shipped_stories_keep_every_rule()
    {
        using var content = new ContentFixture();
        // The prefix covers both kinds of story, the opening ones and the end ones.
        var issues = ContentValidator.Validate(content.Root).Where(i => i.File.StartsWith("templates/PrefabManager/Story", StringComparison.Ordinal));
        Assert.Empty(issues);
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_broken_story_rule_is_reported_with_the_story_file_and_the_rule(string rule)
    {
        using var content = new ContentFixture();
        var story = JsonNode.Parse(Shipped(content, File))!;
        string expected = rule;
        switch (rule)
        {
            case "story-term":
                // The German text of the story's second caption is missing.
                var german = JsonNode.Parse(System.IO.File.ReadAllText(content.PathOf("localisation/de-DE.json")))!.AsObject();
                // The story itself stays intact; dropping one term from the German file must still
                // be reported on the story that uses it.
                german.Remove("st1k2");
                System.IO.File.WriteAllText(content.PathOf("localisation/de-DE.json"), german.ToJsonString());
                break;
            case "story-skin-atlas":
                // A skin of the rig that chapter 0's atlas does not draw.
                Step(story, 0)["nameSkins"] = "Normal+Outfit/Wedding";
                // The skin exists in the rig but not in the chapter's atlas, and this falls under
                // the same rule as an unknown skin.
                expected = "story-skin";
                break;
            case "json":
                break;
            default:
                Cases[rule](story);
                break;
        }

        // The json case writes an object that is never closed, which no serialised node tree could
        // give.
        var issues = IssuesOf(content, File, rule == "json" ? "{ \"name\": \"Story 1\", " : story.ToJsonString());

        // At least one issue must carry the expected rule, and no other rule may report; the
        // second check alone would pass on an empty list.
        Assert.Contains(issues, i => i.Rule == expected);
        Assert.All(issues, i => Assert.Equal(expected, i.Rule));
    }

    [Fact]
    public void A_normal_look_missing_from_the_chapter_atlas_is_reported_for_every_story_that_wears_it()
    {
        using var content = new ContentFixture();
        var atlas = content.PathOf("art/heroine/atlas.json");
        // Takes Body/Fair out of the heroine1 list by plain text replacement. The search text must
        // match the file's spacing and order exactly: otherwise nothing is replaced and the checks
        // for reported issues fail.
        System.IO.File.WriteAllText(atlas, System.IO.File.ReadAllText(atlas).Replace("\"heroine1\": [\"Body/Fair\",", "\"heroine1\": [", StringComparison.Ordinal));

        var issues = ContentValidator.Validate(content.Root).Where(i => i.File.StartsWith("templates/PrefabManager/Story", StringComparison.Ordinal)).ToList();

        // One changed atlas list has to show up in several stories, with different wording: the
        // opening story reports the look the heroine starts in, the end story the look she wears.
        Assert.Contains(issues, i => i.File.EndsWith("Story 13.json", StringComparison.Ordinal) && i.Message.StartsWith("the heroine starts in 'Body/Fair' (of 'Normal')", StringComparison.Ordinal));
        Assert.Contains(issues, i => i.File.EndsWith("StoryEnd 19.json", StringComparison.Ordinal) && i.Message.Contains("wears 'Body/Fair' (of 'Normal')", StringComparison.Ordinal));
        Assert.All(issues, i => Assert.Equal("story-skin", i.Rule));
    }

    [Fact]
    public void An_end_story_must_be_marked_as_one()
    {
        using var content = new ContentFixture();
        var story = JsonNode.Parse(Shipped(content, EndFile))!;
        Controller(story).Remove("storyEnd");

        var issues = IssuesOf(content, EndFile, story.ToJsonString());

        // Comparing the whole list demands exactly one issue, so a missing mark must not set off
        // other rules.
        Assert.Equal(["story-end"], issues.Select(i => i.Rule));
    }
}
