using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder.Tests;

public class TapAreaRulesTests
{
    const string File = LevelTemplateRules.Folder + "/Level 99.json";

    // A level with one tap step: a blush (both cheeks, centred at (0, 1)) or a pearl earring shown on
    // the tapped target, whose hit area is the one under test.
    static string Level(string picture, string position, string area) => $$"""
        {
          "name": "Level 99",
          "components": [ { "type": "LevelController", "sa": { "ref": "Heroine" }, "nameSkinOrigin": [ "Body" ], "nameSkinCustom": [ "Fair" ] } ],
          "children": [
            { "name": "Heroine" },
            { "name": "Spot", "position": {{position}}, "layer": 8,
              "components": [ {{area}},
                { "type": "TargetObject", "sp": [ { "ref": "Spot/None" }, { "ref": "Spot/Shown" } ] } ],
              "children": [ { "name": "None" },
                { "name": "Shown", "components": [ { "type": "SpriteRenderer", "Sprite": "{{picture}}" } ] } ] },
            { "name": "Tap", "components": [ { "type": "DragObject", "StepType": "TAPANDSELECTOPTION", "indexItemSelectOption": 5,
              "infoLstTargetObjects": [ { "infoTargetObj": [ { "targetObjs": { "ref": "Spot" } } ] } ] } ] }
          ]
        }
        """;

    [Theory]
    // A small circle between the cheeks, over her nose: a tap on either cheek misses.
    [InlineData("heroine0/Blush/Soft", "[0, 1, 0]", """{ "type": "CircleCollider2D", "Radius": 0.45 }""", true)]
    // The same circle moved onto one cheek covers less than half of the blush.
    [InlineData("heroine0/Blush/Soft", "[-0.92, 1, 0]", """{ "type": "CircleCollider2D", "Radius": 0.45 }""", true)]
    // A box across both cheeks.
    [InlineData("heroine0/Blush/Soft", "[0, 1, 0]", """{ "type": "BoxCollider2D", "Size": [3.0, 0.9] }""", false)]
    // The box of a target on the left cheek, reaching over to the right one.
    [InlineData("heroine0/Blush/Soft", "[-0.92, 1, 0]", """{ "type": "BoxCollider2D", "Size": [3.0, 0.9], "Offset": [0.92, 0] }""", false)]
    // A circle round the earring.
    [InlineData("heroine0/EarringL/Pearl", "[-1.48, 1.05, 0]", """{ "type": "CircleCollider2D", "Radius": 0.45 }""", false)]
    // A circle beside it, off the picture.
    [InlineData("heroine0/EarringL/Pearl", "[-1.48, 1.05, 0]", """{ "type": "CircleCollider2D", "Radius": 0.3, "Offset": [0.6, 0] }""", true)]
    public void A_tap_area_off_the_picture_it_shows_is_reported(string picture, string position, string area, bool reported)
    {
        using var content = new ContentFixture();
        System.IO.File.WriteAllText(content.PathOf(File), Level(picture, position, area));

        var issues = ContentValidator.Validate(content.Root).Where(i => i.File == File).ToList();

        Assert.Equal(reported, issues.Any(i => i.Rule == "level-tap-area"));
        Assert.DoesNotContain(issues, i => i.Rule != "level-tap-area");
    }
}
