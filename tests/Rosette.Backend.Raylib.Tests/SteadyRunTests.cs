/*
 * Checks how SteadyRun decides how many opening draw commands can be kept from one frame to the
 * next. Each test feeds a SteadyRun a sequence of draw lists through Plan, which returns the
 * number of commands kept and reports when the kept picture has to be drawn again. The instance
 * remembers earlier frames, so the order of the calls matters and each scenario needs its own
 * SteadyRun.
 */
using System.Numerics;
using Rosette.Backend.Raylib.Rendering;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Backend.Raylib.Tests;

public sealed class SteadyRunTests
{
    /// <summary>
    /// Both the screen size given to Plan and the size of the backdrop, so the backdrop alone
    /// covers the whole screen.
    /// </summary>
    private const int Width = 100, Height = 200;
    private static readonly Texture Room = new("room", 64, 64);
    private static readonly Texture Tool = new("tool", 64, 64);

    // A full-screen backdrop, a small prop, then a piece that moves with the frame number.
    private static DrawList Frame(int frame, Texture? backdrop = null, Color? tint = null)
    {
        var list = new DrawList();
        Quad(list, backdrop ?? Room, 0, 0, Width, Height, tint ?? Color.White);
        Quad(list, Room, 10, 10, 20, 20, Color.White);
        Quad(list, Tool, frame, 50, 10, 10, Color.White);
        return list;
    }

    private static void Quad(DrawList list, Texture texture, float x, float y, float w, float h, Color color) =>
        list.AddQuad(texture, default, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), color);

    private static int Plan(SteadyRun run, DrawList list, out bool rebuild) =>
        run.Plan(list.Commands, Color.Black, Width, Height, out rebuild);

    [Fact]
    public void The_unchanged_opening_is_kept_after_three_alike_frames_and_drawn_once()
    {
        var run = new SteadyRun();
        var plans = new List<(int Kept, bool Rebuild)>();
        for (var frame = 0; frame < 6; frame++)
            plans.Add((Plan(run, Frame(frame), out var rebuild), rebuild));

        // Frame 0 has nothing to match. Frames 1, 2 and 3 each repeat the first two commands, and
        // the third repeat keeps them and asks for one rebuild. The moving third quad is never
        // counted.
        Assert.Equal([(0, false), (0, false), (0, false), (2, true), (2, false), (2, false)], plans);
    }

    [Fact]
    public void A_change_in_what_is_kept_drops_it_that_very_frame()
    {
        var run = new SteadyRun();
        for (var frame = 0; frame < 5; frame++)
            Plan(run, Frame(frame), out _);

        // The tint alters the very first command, so nothing before the change is left to keep.
        // With nothing kept there is nothing to rebuild either.
        Assert.Equal(0, Plan(run, Frame(5, tint: new Color(1f, 0.5f, 0.5f)), out var rebuild));
        Assert.False(rebuild);
    }

    [Fact]
    public void A_written_texture_with_a_new_version_ends_the_run_there()
    {
        var run = new SteadyRun();
        var mask = Texture.CreateMask("mask", 8, 8);
        for (var frame = 0; frame < 5; frame++)
            Plan(run, Frame(frame, backdrop: mask), out _);
        // Guards the check below: without a run already kept, a result of 0 would prove nothing.
        Assert.Equal(2, run.Length);

        // The draw commands stay the same and only the contents of the mask change, so comparing
        // texture references alone would leave old pixels on screen.
        mask.MarkChanged(new PixelArea(0, 0, 1, 1));
        Assert.Equal(0, Plan(run, Frame(5, backdrop: mask), out _));
    }

    [Fact]
    public void A_run_that_covers_little_of_the_screen_or_starts_with_a_clip_is_not_kept()
    {
        var small = new SteadyRun();
        var clipped = new SteadyRun();
        for (var frame = 0; frame < 6; frame++)
        {
            var list = new DrawList();
            // This covers 2,500 of the screen's 20,000 units, one eighth, although it never
            // changes.
            Quad(list, Room, 0, 0, 50, 50, Color.White);
            Quad(list, Tool, frame, 50, 10, 10, Color.White);
            Assert.Equal(0, Plan(small, list, out _));

            var withClip = new DrawList();
            // This list is identical in each frame and its quad fills the screen, so the leading
            // clip is what rules it out.
            withClip.Add(DrawKind.Clip).Source = new RectF(0, 0, 50, 50);
            Quad(withClip, Room, 0, 0, Width, Height, Color.White);
            Assert.Equal(0, Plan(clipped, withClip, out _));
        }
    }
}
