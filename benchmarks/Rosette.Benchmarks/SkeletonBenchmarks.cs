using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Skeletal;

namespace Rosette.Benchmarks;

/// <summary>One frame of 50 rigs of 60 bones and 40 slots: advance, pose, world transforms and attachment corners.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private const int RigCount = 50;
    private const int BoneCount = 60;
    private const int SlotCount = 40;
    private const float FrameSeconds = 1f / 60f;

    private readonly Skeleton[] skeletons = new Skeleton[RigCount];
    private readonly AnimationState[] states = new AnimationState[RigCount];
    private readonly Vector2[] corners = new Vector2[4];
    private int notices;

    [GlobalSetup]
    public void Setup()
    {
        var data = SkeletonData.Parse(BuildRig(), "bench.json");
        var look = new Skin("default");
        look.AddSkin(data.FindSkin("Part/A"));
        look.AddSkin(data.FindSkin("Part/B"));
        for (var i = 0; i < RigCount; i++)
        {
            skeletons[i] = new Skeleton(data);
            skeletons[i].SetSkin(look);
            skeletons[i].SetSlotsToSetupPose();
            states[i] = new AnimationState(data);
            states[i].Complete += _ => notices++;
            states[i].Event += (_, _) => notices++;
            states[i].SetAnimation(0, "idle", loop: true);
            // Spread the rigs over the cycle so that keys, events and loop ends fall on different frames.
            states[i].Update(i * 0.037f);
        }

        // Warm every path once (first loop end, first event) before measuring.
        for (var frame = 0; frame < 200; frame++)
        {
            Frame();
        }
    }

    [Benchmark(Description = "50 rigs x 60 bones x 40 slots, one frame")]
    public float Frame()
    {
        var sum = 0f;
        for (var i = 0; i < RigCount; i++)
        {
            var skeleton = skeletons[i];
            states[i].Update(FrameSeconds);
            states[i].Apply(skeleton);
            skeleton.UpdateWorldTransform();
            foreach (var slot in skeleton.Slots)
            {
                var attachment = slot.Attachment;
                if (attachment is null || slot.Color.A <= 0f)
                {
                    continue;
                }

                attachment.ComputeCorners(slot.Bone, new Vector2(attachment.Width ?? 64f, attachment.Height ?? 64f), new Vector2(0.5f), corners);
                sum += corners[2].X;
            }
        }

        return sum + notices;
    }

    private static string BuildRig()
    {
        var f = CultureInfo.InvariantCulture;
        var json = new StringBuilder("""{ "format": 1, "atlas": "bench", "bones": [ { "name": "b0" }""");
        for (var i = 1; i < BoneCount; i++)
        {
            json.Append(f, $$""", { "name": "b{{i}}", "parent": "b{{(i - 1) / 2}}", "x": {{i % 7 * 10}}, "y": 30, "rotation": {{i * 3}} }""");
        }

        json.Append("""], "slots": [""");
        for (var i = 0; i < SlotCount; i++)
        {
            json.Append(f, $$"""{{(i > 0 ? "," : "")}} { "name": "s{{i}}", "bone": "b{{i * BoneCount / SlotCount}}", "attachment": "a{{i}}" }""");
        }

        json.Append("""], "skins": [""");
        string[] skins = ["default", "Part/A", "Part/B"];
        for (var s = 0; s < skins.Length; s++)
        {
            json.Append(f, $$"""{{(s > 0 ? "," : "")}} { "name": "{{skins[s]}}", "attachments": {""");
            for (var i = 0; i < SlotCount; i++)
            {
                json.Append(f, $$"""{{(i > 0 ? "," : "")}} "s{{i}}": { "a{{i}}": { "region": "r{{s}}_{{i}}", "x": 4, "y": 8, "rotation": 12, "width": 40, "height": 60 }, "b{{i}}": { "region": "q{{i}}" } }""");
            }

            json.Append("} }");
        }

        json.Append("""], "events": [ { "name": "step" }, { "name": "blink" } ], "animations": [ { "name": "idle", "duration": 2, "bones": {""");
        for (var i = 0; i < BoneCount; i++)
        {
            json.Append(f, $$"""{{(i > 0 ? "," : "")}} "b{{i}}": { "rotate": [ { "time": 0, "curve": "sineInOut" }, { "time": 0.7, "angle": {{5 + i}}, "curve": "easeOut" }, { "time": 1.3, "angle": -4 }, { "time": 2 } ]""");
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
