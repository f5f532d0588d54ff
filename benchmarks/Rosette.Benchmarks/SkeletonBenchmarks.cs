/*
 * Measures skeletal animation alone, without a world or renderer. Setup parses one rig, gives 50
 * skeletons a shared combined skin and starts the looping idle at staggered times. Frame then
 * advances them and is also used for warm-up, so the animation states carry on from one call to
 * the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Skeletal;

namespace Rosette.Benchmarks;

/// <summary>One frame of 50 rigs of 60 bones and 40 slots: advance, pose, world transforms and attachment corners.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private const int RigCount = 50;
    private const float FrameSeconds = 1f / 60f;

    private readonly Skeleton[] skeletons = new Skeleton[RigCount];
    private readonly AnimationState[] states = new AnimationState[RigCount];
    /// <summary>
    /// One scratch buffer, overwritten for each drawn slot, which keeps the frame from allocating
    /// an array per attachment.
    /// </summary>
    private readonly Vector2[] corners = new Vector2[4];
    private int notices;

    [GlobalSetup]
    public void Setup()
    {
        var data = SkeletonData.Parse(BenchmarkRig.Json, "bench.json");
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
            // 200 frames are about 3.3 s of a 2 s loop, so each rig passes its loop end and both
            // events.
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
            // The order is fixed: time advances, the pose is applied to the bones, and world
            // transforms are computed from it before the corners are read.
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

                // The rig's b attachments state no size, so 64 stands in for a missing width or
                // height.
                attachment.ComputeCorners(slot.Bone, new Vector2(attachment.Width ?? 64f, attachment.Height ?? 64f), new Vector2(0.5f), corners);
                sum += corners[2].X;
            }
        }

        return sum + notices;
    }
}
