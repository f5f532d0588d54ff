/*
 * Checks the validator's level rules by breaking a small valid level in one way at a time. A test
 * parses Valid, edits the node tree, writes it through IssuesOf into a fixture's content folder
 * and validates the whole of that content. The issues for the level file must then all carry the
 * expected rule. The fixture is complete here, because rules about skins, pictures and sounds look
 * at content outside the level.
 */
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder.Tests;

public class LevelTemplateRulesTests
{
    /// <summary>
    /// This constant hides System.IO.File inside the class, which is why IssuesOf spells out the
    /// full name.
    /// </summary>
    const string File = LevelTemplateRules.Folder + "/Level 99.json";

    // A small level that keeps every rule: a rub step with a target, a revisitable choice, a smile.
    const string Valid = """
        {
          "name": "Level 99",
          "components": [ { "type": "LevelController", "pointZooms": [ { "ref": "Zoom" } ], "sa": { "ref": "Heroine" },
            "nameSkinOrigin": [ "Body", "Hair" ], "nameSkinCustom": [ "Fair", "Messy" ] } ],
          "children": [
            { "name": "Heroine" }, { "name": "Zoom" },
            { "name": "Dirt", "children": [ { "name": "Display", "components": [ { "type": "SpriteRenderer", "Sprite": "heroine0/FaceFx/Dirt" } ] } ] },
            { "name": "Wash", "components": [ { "type": "DragObject", "StepType": "ERASE", "zoomToPoint": true, "indexPointZoom": 0,
              "indexNameSubStep": 1, "endStage": true, "displayBtnSkip": true, "endOfListSkip": true,
              "infoSkinMainBeforeAction": { "infoSkin": [ { "indexSkinChange": 1, "nameSkinChange": "Chestnut" } ] },
              "infoLstTargetObjects": [ { "infoTargetObj": [ { "targetObjs": { "ref": "Dirt" } } ] } ] } ] },
            { "name": "Hair", "components": [ { "type": "DragObject", "StepType": "SELECTOPTION", "indexItemSelectOption": 2, "canBackPlay": true,
              "moveToPoint": true, "indexPointZoom": -1 } ] },
            { "name": "Smile", "components": [ { "type": "DragObject", "StepType": "JUSTPLAYANIM", "nameForJustPlayAnimChange": "happy" } ] }
          ]
        }
        """;

    /// <summary>
    /// Returns the first component of the level's direct child with this name, as a live node, so
    /// edits change the level. Single throws when the name is missing or doubled, so renaming a
    /// step in Valid fails loudly instead of skipping an edit.
    /// </summary>
    static JsonObject Step(JsonNode level, string name) =>
        level["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!["components"]![0]!.AsObject();

    // Rule → how the small level is broken.
    static readonly Dictionary<string, Action<JsonNode>> Cases = new()
    {
        ["level-steps"] = n => n["children"] = new JsonArray(new JsonObject { ["name"] = "Heroine" }),
        ["level-zoom"] = n => Step(n, "Wash")["indexPointZoom"] = 1,
        ["level-back"] = n => Step(n, "Wash")["canBackPlay"] = true,
        ["level-skip"] = n => Step(n, "Wash").Remove("endOfListSkip"),
        ["level-targets"] = n => Step(n, "Wash")["infoLstTargetObjects"]!.AsArray().Add(new JsonObject { ["infoTargetObj"] = new JsonArray() }),
        ["level-substep"] = n => Step(n, "Wash")["indexNameSubStep"] = 40,
        ["level-stages"] = n => { Step(n, "Hair")["endStage"] = true; Step(n, "Smile")["endStage"] = true; n["children"]!.AsArray().Add(JsonNode.Parse("""{ "name": "Pose", "components": [ { "type": "DragObject", "StepType": "JUSTPLAYANIM", "endStage": true } ] }""")); },
        ["level-skin"] = n => Step(n, "Wash")["infoSkinMainBeforeAction"]!["infoSkin"]![0]!["nameSkinChange"] = "Mohawk",
        ["level-option-group"] = n => Step(n, "Hair")["indexItemSelectOption"] = 7,
        ["level-picture"] = n => n["children"]![2]!["children"]![0]!["components"]![0]!["Sprite"] = "heroine0/FaceFx/Mud",
        ["level-sound"] = n => Step(n, "Hair")["indexSound"] = 99,
        ["level-animation"] = n => Step(n, "Smile")["nameForJustPlayAnimChange"] = "cartwheel",
    };

    /// <summary>
    /// The keys of Cases serve as both the test argument and the expected rule, so a plain new case
    /// needs only an entry there. The three names added here are not in Cases and need their own
    /// branch in the test's switch.
    /// </summary>
    public static TheoryData<string> Rules => [.. Cases.Keys, "level-skin-option", "level-skin-pairs", "json"];

    static IReadOnlyList<ValidationIssue> IssuesOf(ContentFixture content, string text)
    {
        // The validator reads from disk, so the text is written first. Issues in other files are
        // filtered out and can't affect a test.
        System.IO.File.WriteAllText(content.PathOf(File), text);
        return [.. ContentValidator.Validate(content.Root).Where(i => i.File == File)];
    }

    [Fact]
    public void The_small_level_keeps_every_rule()
    {
        using var content = new ContentFixture();
        // This is the baseline for the broken cases: an issue already present in Valid would blur
        // which edit caused a report.
        Assert.Empty(IssuesOf(content, Valid));
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_broken_level_rule_is_reported_with_the_level_file_and_the_rule(string rule)
    {
        using var content = new ContentFixture();
        var level = JsonNode.Parse(Valid)!;
        // The argument is also the expected rule, except for the two extra skin cases, which are
        // reported as level-skin.
        string expected = rule;
        switch (rule)
        {
            case "level-skin-option":
                // Group 1 names eyelash skins after the level number, which the heroine's rig lacks.
                Step(level, "Hair")["indexItemSelectOption"] = 1;
                expected = "level-skin";
                break;
            case "level-skin-pairs":
                // Leaves two names in nameSkinOrigin against one in nameSkinCustom, so "Hair" has
                // no partner.
                level["components"]![0]!["nameSkinCustom"]!.AsArray().RemoveAt(1);
                expected = "level-skin";
                break;
            case "json":
                break;
            default:
                // Runs the one edit for the rule. For "level-zoom", Wash gets indexPointZoom 1
                // while pointZooms has a single entry, at index 0.
                Cases[rule](level);
                break;
        }

        // A node tree always serialises to well-formed JSON, so the json case writes a text that
        // breaks off inside the object instead.
        var issues = IssuesOf(content, rule == "json" ? "{ \"name\": \"Level 99\", " : level.ToJsonString());

        // Both assertions are needed: Assert.All passes on an empty list, and Contains alone would
        // let side reports of other rules through.
        Assert.Contains(issues, i => i.Rule == expected);
        Assert.All(issues, i => Assert.Equal(expected, i.Rule));
    }
}
