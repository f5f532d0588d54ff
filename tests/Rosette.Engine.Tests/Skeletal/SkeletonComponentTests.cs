/*
 * Runs skeleton components in a headless GameHost on the sample content and judges them by the
 * draw commands, log lines and positions that come out. Most tests build a host, place rigs
 * through the Rig helper, run frames and read the world's draw list, which holds the last frame.
 * Quads are turned back into region names by matching their source rectangle with the sample
 * atlas, so the asserts can speak of "body" or "head". Expected corners are worked out by hand
 * from skeleton units through world units to pixels.
 */
using System.Numerics;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Skeletal;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Tests.Skeletal;

public class SkeletonComponentTests
{
    /// <summary>
    /// Passed to every host a test makes, so errors from loading and playing end up in one list.
    /// </summary>
    private readonly RecordingLogger logs = new();

    [Fact]
    public void Sample_rig_cycles_two_animations_and_swaps_skins_headless()
    {
        var demo = new SampleRigDemo();
        var host = new GameHost(demo, new FolderAssetSource(SkeletalFixtures.ContentFolder), logs);

        // Two "idle" loops of 2 s each take 4 s; the remaining 1.6 s are enough for "FlashScreen"
        // to finish and the hair to change, but not for another "idle" loop to end.
        host.RunSeconds(5.6);

        Assert.Equal(
            ["idle done", "idle done", "FlashScreen:1", "FlashScreen:confetti", "FlashScreen done", "wears Hair/Long"],
            demo.Journal);
        Assert.Contains("hair_long_front", DrawnRegions(host));
        Assert.Contains("hair_long_back", DrawnRegions(host));

        host.RunSeconds(5.6);

        // Each round writes six lines, so a second round makes twelve.
        Assert.Equal(12, demo.Journal.Count);
        Assert.Equal("wears Hair/Short", demo.Journal[^1]);
        // Compared as a whole list, to show that the long hair's front and back quads are gone and
        // not merely covered.
        Assert.Equal(["body", "head", "eyes_open", "hair_short_front"], DrawnRegions(host));
        Assert.DoesNotContain(logs.Texts, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void World_rig_draws_its_slots_as_quads_in_draw_order_and_in_sorting_order_under_the_camera()
    {
        var host = new GameHost(null, new FolderAssetSource(SkeletalFixtures.ContentFolder), logs);
        host.World.CreateObject("Camera").AddComponent<Camera>();
        // Created first but sorted last, so the order of the quads must come from SortingOrder and
        // not from the order of creation.
        var front = Rig(host, "Front", sortingOrder: 5);
        var back = Rig(host, "Back", sortingOrder: -1);
        back.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        front.Color = front.Color.WithAlpha(0.5f);

        host.RunFrames(1);

        var quads = host.World.DrawList.Commands.ToArray();
        Assert.Equal(["body", "head", "eyes_open", "hair_short_front", "body", "head", "eyes_open", "hair_short_front"],
            quads.Select(RegionName));
        // The back rig's body: a 200 x 300 texel region at 2 texels a unit, pivot at its bottom centre,
        // 150 units up the body bone (200 up): skeleton corners (−50, 500) and (50, 350), at 0.01 world
        // units each, moved by (1, 2), seen at 100 pixels a unit from the screen's centre, y down.
        Assert.Equal(new Vector2(410f, -60f), quads[0].P0);
        // (50, 350) is (0.5, 3.5) in world units and (1.5, 5.5) after the move, so on a 720 × 1280
        // screen x = 360 + 150 and y = 640 − 550.
        Assert.Equal(new Vector2(510f, 90f), quads[0].P2);
        Assert.Equal(new RectF(0f, 0f, 200f, 300f), quads[0].Source);
        Assert.Equal(1f, quads[0].Color.A);
        // Both rigs draw four quads with the same names, so index 4 is the front rig's body, and
        // only that rig was faded.
        Assert.Equal(0.5f, quads[4].Color.A);
    }

    [Fact]
    public void Ui_rig_draws_inside_its_canvas_at_its_transform_and_faded_by_its_group()
    {
        var host = new GameHost(null, new FolderAssetSource(SkeletalFixtures.ContentFolder), logs);
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var badge = host.World.CreateObject("Badge", canvas);
        // The group sits on the rig's own object; its alpha must reach each quad although the
        // rig's own colour is untouched.
        badge.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var rig = badge.AddComponent<SkeletonGraphic>();
        rig.SkeletonName = "sample";
        rig.InitialSkin = "Normal";
        // Canvas units from the canvas's centre: (0, −540) is 100 pixels above the bottom of a 720 × 1280 screen.
        badge.Transform.LocalPosition = new Vector3(0f, -540f, 0f);

        host.RunFrames(1);

        var quads = host.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(["body", "head", "eyes_open", "hair_short_front"], quads.Select(RegionName));
        // Skeleton corner (−50, 500), one canvas unit a unit, from (360, 100) with y up, drawn with y down.
        Assert.Equal(new Vector2(310f, 1280f - 600f), quads[0].P0);
        Assert.All(quads, q => Assert.Equal(0.5f, q.Color.A));
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(1f, false)]
    public void A_region_drawn_in_tiles_puts_each_tile_where_the_whole_quad_has_those_texels(float scale, bool tiled)
    {
        // The body's 200 x 300 region in four of its six 100 x 100 tiles: two on top, one in the middle, one below.
        RectF[] parts = [new(0, 0, 100, 100), new(100, 0, 100, 100), new(100, 100, 100, 100), new(0, 200, 100, 100)];
        // Drawn by a host of its own without parts; this quad is the yardstick for the tiles.
        var whole = BodyQuads(scale, parts: null).Single();

        var drawn = BodyQuads(scale, parts);

        if (!tiled)
        {
            // 100 x 150 pixels on the screen: too small for its tiles to pay, so it stays one quad.
            var one = drawn.Single();
            Assert.Equal((whole.Source, whole.P0, whole.P1, whole.P2, whole.P3), (one.Source, one.P0, one.P1, one.P2, one.P3));
            return;
        }
        Assert.Equal(parts.Length, drawn.Length);
        var region = whole.Source;
        // Maps a texel offset inside the region to the screen by going along the whole quad's top
        // edge (P0 to P1) and left edge (P0 to P3). For the 200 texel wide body, x = 100 lies
        // halfway along the top.
        Vector2 At(float x, float y) => whole.P0 + ((whole.P1 - whole.P0) * (x / region.Width)) + ((whole.P3 - whole.P0) * (y / region.Height));
        for (int i = 0; i < parts.Length; i++)
        {
            var (part, quad) = (parts[i], drawn[i]);
            // Parts are given relative to the region, while the source rectangle of a quad is in
            // atlas texels, so the region's corner is added.
            Assert.Equal(new RectF(region.X + part.X, region.Y + part.Y, part.Width, part.Height), quad.Source);
            foreach (var (corner, x, y) in new[] { (quad.P0, part.X, part.Y), (quad.P1, part.X + part.Width, part.Y),
                (quad.P2, part.X + part.Width, part.Y + part.Height), (quad.P3, part.X, part.Y + part.Height) })
                Assert.True(Vector2.Distance(At(x, y), corner) < 1e-3f, $"tile {i}: {corner} is not {At(x, y)}");
            Assert.Equal(whole.Color, quad.Color);
        }
        // Neighbouring tiles meet on the very same corners, so the rasteriser leaves no seam between them.
        Assert.Equal((drawn[0].P1, drawn[0].P2), (drawn[1].P0, drawn[1].P3));
        // The third tile lies right below the second, so the second's bottom edge must equal the
        // third's top edge, without any tolerance.
        Assert.Equal((drawn[1].P3, drawn[1].P2), (drawn[2].P0, drawn[2].P1));
    }

    // The sample rig's body quad(s), the rig scaled by scale, its body region drawn in parts when given.
    private DrawCommand[] BodyQuads(float scale, RectF[]? parts)
    {
        var host = new GameHost(null, new FolderAssetSource(SkeletalFixtures.ContentFolder), logs);
        host.World.CreateObject("Camera").AddComponent<Camera>();
        var body = host.World.Sprites.Get("sample/body")!;
        // Replaces the atlas's body sprite by a copy that differs only in its parts. It has to
        // happen before the frame that draws the rig.
        host.World.Sprites.Add("sample", body with { Parts = parts });
        var rig = Rig(host, "Rig", sortingOrder: 0);
        rig.Transform.LocalScale = new Vector3(scale, scale, 1f);
        host.RunFrames(1);
        // Matches by containment instead of equality, so that both the whole quad and single tiles
        // count as body quads.
        var region = SkeletalFixtures.SampleAtlasRegions["body"];
        return host.World.DrawList.Commands.ToArray()
            .Where(c => c.Kind == DrawKind.Quad && c.Source.X >= region.X && c.Source.Y >= region.Y
                && c.Source.X + c.Source.Width <= region.X + region.Width && c.Source.Y + c.Source.Height <= region.Y + region.Height)
            .ToArray();
    }

    [Fact]
    public void Bone_world_position_follows_the_scene_objects_transform()
    {
        var host = new GameHost(null, new FolderAssetSource(SkeletalFixtures.ContentFolder), logs);
        var parent = host.World.CreateObject("Stage");
        parent.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        parent.Transform.LocalRotation = 90f;
        var rig = Rig(host, "Heroine", 0);
        // Keeps the local values as they are, so the parent's move and turn are added to the rig
        // instead of being cancelled out.
        rig.Transform.SetParent(parent.Transform, keepWorld: false);
        rig.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var head = rig.FindBone("head")!;
        // No frame has run, so the position must come out right from the setup pose and the
        // current transforms alone.
        var position = rig.GetWorldPosition(head);

        // Head at (0, 520) skeleton units = (0, 5.2) local, doubled, turned a quarter left, moved by (2, 0).
        Assert.True(Vector2.Distance(new Vector2(2f - 10.4f, 0f), position) < 1e-4f, position.ToString());
    }

    [Fact]
    public void Bad_names_log_an_error_and_change_nothing()
    {
        var host = new GameHost(null, new FolderAssetSource(SkeletalFixtures.ContentFolder), logs);
        host.World.CreateObject("Camera").AddComponent<Camera>();
        var rig = Rig(host, "Heroine", 0);
        // Kept so that the failed request below can be shown to leave this very entry playing.
        var idle = rig.AnimationState.SetAnimation(0, "idle", loop: true);
        var missing = host.World.CreateObject("Ghost").AddComponent<SkeletonAnimation>();
        missing.SkeletonName = "nobody";

        Assert.Null(rig.AnimationState.SetAnimation(0, "dance", loop: false));
        // The frames also run the rig whose file does not exist; it must neither throw nor stop
        // the other one.
        host.RunFrames(3);

        Assert.Same(idle, rig.AnimationState.GetCurrent(0));
        Assert.Empty(missing.Skeleton.Slots);
        // "idle" exists in the sample but not here: a rig without data has an empty skeleton and
        // an animation state that knows no names, so callers get null results rather than
        // exceptions.
        Assert.Null(missing.AnimationState.SetAnimation(0, "idle", loop: true));
        Assert.Contains(logs.Texts, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("no animation \"dance\""));
        Assert.Contains(logs.Texts, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("skeletons/nobody.json"));
    }

    /// <summary>
    /// Thirty frames of 1/60 s make the 0.5 s expected on real time; on game time the stopped clock
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.5)]
    public void Stopped_game_time_holds_the_rig_unless_it_runs_on_real_time(bool unscaled, double expectedTrackTime)
    {
        var host = new GameHost(null, new FolderAssetSource(SkeletalFixtures.ContentFolder), logs);
        var rig = Rig(host, "Heroine", 0);
        rig.UseUnscaledTime = unscaled;
        var entry = rig.AnimationState.SetAnimation(0, "idle", loop: true)!;
        host.World.Time.TimeScale = 0f;

        host.RunFrames(30);

        Assert.Equal(expectedTrackTime, entry.TrackTime, 3);
    }

    /// <summary>
    /// Sets no initial animation, so the rig stays in its setup pose, on which the hand-computed
    /// corners rely, until a test starts one.
    /// </summary>
    private static SkeletonAnimation Rig(GameHost host, string name, int sortingOrder)
    {
        var rig = host.World.CreateObject(name).AddComponent<SkeletonAnimation>();
        rig.SkeletonName = "sample";
        rig.InitialSkin = "Normal";
        rig.SortingOrder = sortingOrder;
        return rig;
    }

    private static string[] DrawnRegions(GameHost host) =>
        host.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).Select(RegionName).ToArray();

    /// <summary>
    /// Single throws when no region or more than one has exactly this rectangle, so this works only
    /// for quads that draw a whole region, not for tiles.
    /// </summary>
    private static string RegionName(DrawCommand command)
    {
        var atlas = SkeletalFixtures.SampleAtlasRegions;
        return atlas.Single(r => r.Value == command.Source).Key;
    }
}
