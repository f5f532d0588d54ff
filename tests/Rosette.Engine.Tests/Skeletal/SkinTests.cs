/*
 * Exercises how skins resolve a slot and key to an attachment: merging skins into a composite,
 * adding a skin that was not found, and swapping the skin of a live skeleton. The tests read
 * regions back through the skeleton's slots, which change when a skin, an attachment or the setup
 * pose is applied.
 */
using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

public class SkinTests
{
    private readonly SkeletonData data = SkeletalFixtures.Sample();

    /// <summary>
    /// Hair/Short holds a single entry, for hairFront. Added second, it replaces the front piece
    /// but leaves hair_long_back from the earlier skin in place.
    /// </summary>
    [Theory]
    [InlineData("Hair/Short", "Hair/Long", "hair_long_front", "hair_long_back")]
    [InlineData("Hair/Long", "Hair/Short", "hair_short_front", "hair_long_back")]
    public void Composite_skin_takes_the_later_skins_attachment_for_the_same_slot_and_key(
        string first, string second, string expectedFront, string expectedBack)
    {
        var composite = new Skin("default");
        composite.AddSkin(data.FindSkin(first));
        composite.AddSkin(data.FindSkin(second));
        var skeleton = new Skeleton(data);

        skeleton.SetSkin(composite);
        skeleton.SetSlotsToSetupPose();

        Assert.Equal(expectedFront, skeleton.FindSlot("hairFront")!.Attachment!.RegionName);
        Assert.Equal(expectedBack, skeleton.FindSlot("hairBack")!.Attachment!.RegionName);
        Assert.Equal("head", skeleton.FindSlot("head")!.Attachment!.RegionName);
    }

    [Fact]
    public void Unknown_skin_name_adds_nothing()
    {
        var composite = new Skin("default");
        composite.AddSkin(data.FindSkin("Hair/Short"));

        // FindSkin returns null for this name, so AddSkin must accept null and leave the composite
        // as it was.
        composite.AddSkin(data.FindSkin("Hair/Mohawk"));

        Assert.Null(data.FindSkin("Hair/Mohawk"));
        Assert.Equal(1, composite.Count);
        Assert.Equal("hair_short_front", composite.GetAttachment(data.FindSlot("hairFront")!.Index, "hairFront")!.RegionName);
    }

    [Fact]
    public void Changing_the_skin_reshows_the_slots_current_keys_and_setup_pose_restores_the_setup_keys()
    {
        var skeleton = new Skeleton(data);
        var eyes = skeleton.FindSlot("eyes")!;
        Assert.Null(skeleton.FindSlot("hairFront")!.Attachment);

        // Shows a key other than the setup one. SetSkin must look up the key the slot has now, so
        // the eyes stay closed while the empty hairFront slot gains a region.
        skeleton.SetAttachment(eyes.Data.Index, "eyesClosed");
        Assert.True(skeleton.SetSkin("Hair/Long"));
        Assert.Equal("eyes_closed", eyes.Attachment!.RegionName);
        Assert.Equal("hair_long_front", skeleton.FindSlot("hairFront")!.Attachment!.RegionName);

        skeleton.SetSlotsToSetupPose();
        Assert.Equal("eyes_open", eyes.Attachment!.RegionName);
        Assert.False(skeleton.SetSkin("Hair/Mohawk"));
        Assert.Equal("Hair/Long", skeleton.Skin!.Name);
    }
}
