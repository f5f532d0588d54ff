/*
 * Runs a small scripted scene for the component tests, driven wholly by the notices of the rig's
 * animation state. Start builds a camera and the rig and subscribes to its events; from then on
 * each completion picks the next animation, and Journal records events, completions and skin
 * changes in order for the tests to compare.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

/// <summary>
/// The sample rig on stage: "idle" loops twice, then "FlashScreen" plays once; when it completes the
/// heroine changes hair (a new composite of the part skins) and goes back to "idle".
/// </summary>
internal sealed class SampleRigDemo : IGame
{
    private static readonly string[] HairVariants = ["Long", "Short"];

    /// <summary>
    /// Null until the host has called Start.
    /// </summary>
    public SkeletonAnimation Rig { get; private set; } = null!;

    public List<string> Journal { get; } = [];

    public void Start(World world)
    {
        world.CreateObject("Camera").AddComponent<Camera>();
        Rig = world.CreateObject("Heroine").AddComponent<SkeletonAnimation>();
        Rig.SkeletonName = "sample";
        Rig.InitialSkin = "Normal";
        Rig.InitialAnimation = "idle";

        var idleLoops = 0;
        var looks = 0;
        Rig.AnimationState.Event += (entry, e) => Journal.Add($"{entry.Animation.Name}:{e.Name}");
        Rig.AnimationState.Complete += entry =>
        {
            Journal.Add($"{entry.Animation.Name} done");
            // The count goes up only for "idle", since && skips it for other names, and it is
            // reset so that each round again needs two loops.
            if (entry.Animation.Name == "idle" && ++idleLoops == 2)
            {
                idleLoops = 0;
                Rig.AnimationState.SetAnimation(0, "FlashScreen", loop: false);
            }
            else if (entry.Animation.Name == "FlashScreen")
            {
                // Takes the variants in turn: 0 % 2 gives "Long", 1 % 2 "Short", 2 % 2 "Long"
                // again.
                Wear("Hair/" + HairVariants[looks++ % HairVariants.Length]);
                Rig.AnimationState.SetAnimation(0, "idle", loop: true);
            }
        };
    }

    private void Wear(string hair)
    {
        var data = Rig.SkeletonData;
        var look = new Skin("default");
        look.AddSkin(data.FindSkin("Normal"));
        look.AddSkin(data.FindSkin(hair));
        Rig.Skeleton.SetSkin(look);
        // A new skin alone need not change what the slots hold, so they are set back to their
        // setup attachments, now looked up in the new skin; advancing by 0 then poses the rig
        // again without moving time.
        Rig.Skeleton.SetSlotsToSetupPose();
        Rig.Advance(0f);
        Journal.Add($"wears {hair}");
    }
}
