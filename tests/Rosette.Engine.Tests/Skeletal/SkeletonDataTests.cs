/*
 * Checks the parser of the skeleton format from both sides: the sample file must load with its
 * names, links and values intact, and broken texts must be refused with a message that helps to
 * find the fault. The bad texts are small and each is wrong in one respect, so the message can be
 * tied to that fault.
 */
using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

public class SkeletonDataTests
{
    [Fact]
    public void Documented_example_loads_with_its_parts()
    {
        var data = SkeletalFixtures.Sample();

        Assert.Equal("sample", data.Atlas);
        Assert.Equal(["root", "body", "head", "hairTip"], data.Bones.Select(b => b.Name));
        // The parent is given by name in the text but must end up as the same bone object that a
        // lookup returns.
        Assert.Same(data.FindBone("body"), data.FindBone("head")!.Parent);
        // The order matters as well as the names: the slots are drawn in this order, back hair
        // first and front hair last.
        Assert.Equal(["hairBack", "body", "head", "eyes", "hairFront"], data.Slots.Select(s => s.Name));
        Assert.NotNull(data.DefaultSkin);
        Assert.NotNull(data.FindSkin("Hair/Long"));
        Assert.Equal(2f, data.FindAnimation("idle")!.Duration);
        // The second event of the animation, chosen because it carries both an int and a string.
        var confetti = data.FindAnimation("FlashScreen")!.Events[1];
        Assert.Equal(("confetti", 5, "pink"), (confetti.Name, confetti.Int, confetti.String));
    }

    /// <summary>
    /// Every case pairs a text with a fragment its message must contain. Where the fault has a
    /// place in the document, the fragment gives the path from the root, "$", such as
    /// "$.bones[1].parent" for the second bone's parent. Misspelt members are refused, not ignored,
    /// and a number in quotes is not converted.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": 1, ", "not valid JSON")]
    [InlineData("""{ "atlas": "a", "bones": [ { "name": "r" } ] }""", "missing \"format\"")]
    [InlineData("""{ "format": 2, "atlas": "a", "bones": [ { "name": "r" } ] }""", "unsupported format 2")]
    [InlineData("""{ "format": 1, "bones": [ { "name": "r" } ] }""", "$: missing \"atlas\"")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r", "rotaton": 3 } ] }""", "$.bones[0]: unknown member \"rotaton\"")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r" }, { "name": "c", "parent": "x" } ] }""", "$.bones[1].parent: no bone \"x\"")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r" } ], "slots": [ { "name": "s", "bone": "r", "color": "red" } ] }""", "$.slots[0].color: \"red\" is not a colour")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r" } ], "skins": [ { "name": "default", "attachments": { "nope": {} } } ] }""", "$.skins[0].attachments.nope: no slot \"nope\"")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r", "x": "1" } ] }""", "$.bones[0].x: expected a number, found a string")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r" } ], "animations": [ { "name": "a", "bones": { "r": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } ] }""", "rotate[1].time: 0.5 does not come after")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r" } ], "animations": [ { "name": "a", "events": [ { "time": 0, "name": "boom" } ] } ] }""", "event \"boom\" is not declared")]
    [InlineData("""{ "format": 1, "atlas": "a", "bones": [ { "name": "r" } ], "animations": [ { "name": "a", "bones": { "r": { "rotate": [ { "curve": "wobbly" } ] } } } ] }""", "unknown curve \"wobbly\"")]
    public void Bad_input_fails_with_a_message_naming_the_place_and_the_fault(string json, string expected)
    {
        var error = Assert.Throws<SkeletonDataException>(() => SkeletonData.Parse(json, "bad.json"));

        // The source name given to Parse has to lead the message, so that a fault can be traced to
        // its file.
        Assert.StartsWith("bad.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
