/*
 * Checks how a rig source and an atlas become skeleton JSON. The first tests call
 * SkeletonStep.Build on a tiny hand-made rig and atlas whose numbers can be worked out by hand,
 * and look at the bones, skins and slots of the result. The last one builds each shipped rig from
 * the repository and reads it with the engine's own parser, which ties the written format to its
 * reader.
 */
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Json;
using Rosette.ContentBuilder.Rig;
using Rosette.Engine.Skeletal;

namespace Rosette.ContentBuilder.Tests;

public class SkeletonStepTests
{
    // A 100 x 200 canvas; the head bone at canvas (50, 60), a 20 x 10 canvas-unit piece trimmed out at canvas (40, 50).
    static readonly RigSource Rig = new()
    {
        Atlas = "doll",
        Parts = ["Face", "Hat"],
        Bones = [new() { Name = "root", X = 50, Y = 200 }, new() { Name = "head", Parent = "root", X = 50, Y = 60 }],
        Slots = [new() { Name = "Face", Bone = "head", Part = "Face" }, new() { Name = "Lid", Bone = "head", Part = "Hat", Hidden = true }],
        Variants = new() { ["Face"] = ["Round"], ["Hat"] = ["None", "Cap"] },
        Normal = new() { ["Face"] = "Round", ["Hat"] = "None" },
    };

    /// <summary>
    /// The atlas has two pixels per canvas unit: the 200 x 400 source stands for the 100 x 200
    /// canvas. So the 40 x 20 region at offset (80, 100) is the 20 x 10 piece at (40, 50).
    /// </summary>
    static readonly AtlasFile Atlas = new()
    {
        Regions = { ["Face/Round"] = new AtlasRegion { W = 40, H = 20, OffsetX = 80, OffsetY = 100, SourceWidth = 200, SourceHeight = 400 } },
    };

    [Fact]
    public void Bones_become_parent_relative_with_y_up()
    {
        var bones = SkeletonStep.Build("doll", Rig, Atlas)["bones"]!.AsArray();

        // The root has canvas position (50, 200) in the rig, yet no x is written for it. The head
        // is stored relative to it: 50 - 50 = 0 across and 200 - 60 = 140 up, as canvas y grows
        // downwards.
        Assert.Null(bones[0]!["x"]);
        Assert.Equal(0f, (float)bones[1]!["x"]!);
        Assert.Equal(140f, (float)bones[1]!["y"]!);
    }

    [Fact]
    public void A_trimmed_piece_is_placed_back_where_it_was_drawn()
    {
        var skins = SkeletonStep.Build("doll", Rig, Atlas)["skins"]!.AsArray();
        var face = skins.Single(s => (string)s!["name"]! == "Face/Round")!["attachments"]!["Face"]!["Face"]!;

        // Piece centre on the canvas: (40 + 10, 50 + 5) = (50, 55); the bone is at (50, 60): 5 units above it.
        Assert.Equal("Face/Round", (string)face["region"]!);
        Assert.Equal(0f, (float)face["x"]!);
        Assert.Equal(5f, (float)face["y"]!);
    }

    [Fact]
    public void Every_variant_is_a_skin_and_hidden_slots_start_empty()
    {
        var skeleton = SkeletonStep.Build("doll", Rig, Atlas);
        var names = skeleton["skins"]!.AsArray().Select(s => (string)s!["name"]!).ToList();
        var lid = skeleton["slots"]!.AsArray().Single(s => (string)s!["name"]! == "Lid")!;

        // The skins follow the parts and their variants in order, with the combined Normal look
        // last. The Hat variants are listed although the atlas has no region for them.
        Assert.Equal(["Face/Round", "Hat/None", "Hat/Cap", "Normal"], names);
        Assert.Null(lid["attachment"]);
        Assert.Equal(1, (int)skeleton["format"]!);
    }

    [Theory]
    [InlineData("heroine", "idle", "FlashScreen", "happy", "surprised", "eyesClosed", "pose")]
    [InlineData("targets", "Idle", "Impact")]
    [InlineData("tools", "idle", "begin", "impact", "use")]
    public void The_shipped_rigs_read_with_the_engine_skeleton_reader(string name, params string[] animations)
    {
        var root = Path.Combine(RepositoryRoot.Find(), "content");
        var rig = JsonSource.Load<RigSource>(Path.Combine(root, "skeletons", name + ".rig.json"));
        var art = ArtFolder.Load(Path.Combine(root, "art", rig.Atlas));
        var atlas = new AtlasFile();
        foreach (var piece in art.Pieces.Keys) atlas.Regions[piece] = new AtlasRegion { W = 8, H = 8, SourceWidth = 8, SourceHeight = 8 };

        var data = SkeletonData.Parse(SkeletonStep.Build(name, rig, atlas).ToJsonString(), $"skeletons/{name}.json");

        Assert.All(animations, a => Assert.NotNull(data.FindAnimation(a)));
        // One skin for each name of the rig; a lost or doubled skin would change the count.
        Assert.Equal(rig.SkinNames().Count(), data.Skins.Length);
        // Only the heroine's FlashScreen has to carry an event, the one named "1".
        if (name == "heroine")
            Assert.Contains(data.FindAnimation("FlashScreen")!.Events, e => e.Data.Name == "1");
    }
}
