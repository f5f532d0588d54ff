/*
 * Builds, as JSON text, a synthetic skeleton and the atlas that goes with it, so that benchmarks
 * need no asset on disk. The skeleton text is made once, when the class is initialised, while the
 * atlas text is built again at each read. The two halves agree purely by naming: skin number s and
 * slot i give region r{s}_{i}, and q{i} is shared by the skins, so a changed name or count must be
 * changed in both.
 */
using System.Globalization;
using System.Text;

namespace Rosette.Benchmarks;

/// <summary>A rig of 60 bones and 40 slots with a looping "idle" that keys every bone, and its atlas.</summary>
internal static class BenchmarkRig
{
    public const int BoneCount = 60;
    public const int SlotCount = 40;

    /// <summary>The skeleton data (format 1).</summary>
    public static string Json { get; } = Build();

    /// <summary>An atlas description holding every region the rig names.</summary>
    public static string AtlasJson
    {
        get
        {
            var json = new StringBuilder("""{ "texture": "bench.png", "width": 1024, "height": 1024, "regions": {""");
            for (var i = 0; i < SlotCount; i++)
            {
                for (var s = 0; s < 3; s++)
                {
                    // The comma is left out for the very first region, where i and s are both 0.
                    // The three rows end at y 192, above the q row at 200, and the last column
                    // ends at x 800, so no regions overlap and the page holds them.
                    json.Append(CultureInfo.InvariantCulture, $$"""{{(i + s > 0 ? "," : "")}} "r{{s}}_{{i}}": { "x": {{i * 20}}, "y": {{s * 64}}, "w": 20, "h": 64 }""");
                }

                json.Append(CultureInfo.InvariantCulture, $$""", "q{{i}}": { "x": {{i * 20}}, "y": 200, "w": 20, "h": 30 }""");
            }

            return json.Append("} }").ToString();
        }
    }

    private static string Build()
    {
        var f = CultureInfo.InvariantCulture;
        var json = new StringBuilder("""{ "format": 1, "atlas": "bench", "bones": [ { "name": "b0" }""");
        for (var i = 1; i < BoneCount; i++)
        {
            // Halving the index makes a binary tree: b1 and b2 hang from b0, and b59 from b29. A
            // parent is thus listed before its children.
            json.Append(f, $$""", { "name": "b{{i}}", "parent": "b{{(i - 1) / 2}}", "x": {{i % 7 * 10}}, "y": 30, "rotation": {{i * 3}} }""");
        }

        json.Append("""], "slots": [""");
        for (var i = 0; i < SlotCount; i++)
        {
            // Integer division spreads 40 slots over 60 bones: slots 0, 1, 2, 3 go to bones 0, 1,
            // 3, 4, and s39 to b58.
            json.Append(f, $$"""{{(i > 0 ? "," : "")}} { "name": "s{{i}}", "bone": "b{{i * BoneCount / SlotCount}}", "attachment": "a{{i}}" }""");
        }

        json.Append("""], "skins": [""");
        string[] skins = ["default", "Part/A", "Part/B"];
        for (var s = 0; s < skins.Length; s++)
        {
            json.Append(f, $$"""{{(s > 0 ? "," : "")}} { "name": "{{skins[s]}}", "attachments": {""");
            for (var i = 0; i < SlotCount; i++)
            {
                // The skins use the same attachment names per slot, so switching skin changes the
                // region behind a{i}, while b{i} keeps q{i} and states no size.
                json.Append(f, $$"""{{(i > 0 ? "," : "")}} "s{{i}}": { "a{{i}}": { "region": "r{{s}}_{{i}}", "x": 4, "y": 8, "rotation": 12, "width": 40, "height": 60 }, "b{{i}}": { "region": "q{{i}}" } }""");
            }

            json.Append("} }");
        }

        json.Append("""], "events": [ { "name": "step" }, { "name": "blink" } ], "animations": [ { "name": "idle", "duration": 2, "bones": {""");
        for (var i = 0; i < BoneCount; i++)
        {
            // The bone's object stays open after its rotate keys, so that a second timeline can
            // follow before the closing brace below.
            json.Append(f, $$"""{{(i > 0 ? "," : "")}} "b{{i}}": { "rotate": [ { "time": 0, "curve": "sineInOut" }, { "time": 0.7, "angle": {{5 + i}}, "curve": "easeOut" }, { "time": 1.3, "angle": -4 }, { "time": 2 } ]""");
            // Remainder 0 adds a translate timeline, 1 a scale timeline and 2 nothing more, which
            // gives 20 bones of each sort.
            if (i % 3 == 0)
            {
                json.Append("""  , "translate": [ { "time": 0 }, { "time": 1, "x": 3, "y": -2, "curve": "backOut" }, { "time": 2 } ]""");
            }

            if (i % 3 == 1)
            {
                json.Append("""  , "scale": [ { "time": 0, "curve": "easeInOut" }, { "time": 1, "x": 1.1, "y": 0.95 }, { "time": 2 } ]""");
            }

            json.Append('}');
        }

        json.Append("""}, "slots": {""");
        for (var i = 0; i < 10; i++)
        {
            json.Append(f, $$"""{{(i > 0 ? "," : "")}} "s{{i}}": { "color": [ { "time": 0 }, { "time": 1, "color": "#FFC0C0E0" }, { "time": 2 } ]""");
            // Five of the ten keyed slots also swap to b{i} at 1.5 s and back at 1.7 s, so a loop
            // includes attachment changes.
            if (i < 5)
            {
                json.Append(f, $$""", "attachment": [ { "time": 0, "name": "a{{i}}" }, { "time": 1.5, "name": "b{{i}}" }, { "time": 1.7, "name": "a{{i}}" } ]""");
            }

            json.Append('}');
        }

        json.Append("""}, "events": [ { "time": 0.5, "name": "step" }, { "time": 1.5, "name": "blink" } ] } ] }""");
        return json.ToString();
    }
}
