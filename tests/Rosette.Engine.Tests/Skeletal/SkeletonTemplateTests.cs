/*
 * Checks that a JSON template holding a skeleton animation yields independent rigs, whether they
 * are instantiated from the template or cloned from a rig that is already running. The host loads
 * both JSON files from an in-memory source, and the two rigs share the parsed skeleton data but
 * not the posed skeleton or animation state.
 */
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

public class SkeletonTemplateTests
{
    [Fact]
    public void Rigs_made_from_a_template_or_copied_from_a_running_rig_each_pose_their_own_skeleton()
    {
        var assets = new MemoryAssetSource();
        assets.Add("skeletons/sample.json", SkeletalFixtures.SampleJson);
        assets.Add("templates/Heroine.json", """
            { "name": "Heroine", "components": [
              { "type": "SkeletonAnimation", "SkeletonName": "sample", "InitialSkin": "Normal", "InitialAnimation": "idle",
                "Loop": true, "SortingOrder": 2, "Scale": 0.02 } ] }
            """);
        var host = new GameHost(null, assets);
        var template = host.World.Resources.Load("Heroine")!;

        var first = host.World.Instantiate(template).GetComponent<SkeletonAnimation>()!;
        host.RunFrames(10);
        // Gives the running rig a skin other than its InitialSkin, so "Normal" on the copy shows
        // that it starts from the component's settings, not from the live skeleton.
        first.Skeleton.SetSkin("Hair/Long");
        var copy = host.World.Instantiate(first.Owner).GetComponent<SkeletonAnimation>()!;

        Assert.Equal((2, 0.02f, "idle"), (copy.SortingOrder, copy.Scale, copy.AnimationState.GetCurrent(0)!.Animation.Name));
        Assert.NotSame(first.Skeleton, copy.Skeleton);
        Assert.NotSame(first.AnimationState, copy.AnimationState);
        Assert.Same(first.SkeletonData, copy.SkeletonData);
        Assert.Equal("Normal", copy.Skeleton.Skin!.Name);
        Assert.Equal(0d, copy.AnimationState.GetCurrent(0)!.TrackTime);
    }
}
