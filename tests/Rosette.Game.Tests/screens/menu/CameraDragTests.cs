/*
 * Drags a simulated finger across the menu and checks where the camera ends up. MenuFixture
 * supplies the running menu and its camera, and each expected position follows from 75 pixels a
 * world unit and the limits of ±2.4. A finger drag and an automatic move both change the camera's
 * x, and a touch must win over the move.
 */
using System.Numerics;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens.Menu;

// The fixture's screen is 540 x 960: 75 pixels a world unit, half the view 3.6 units wide, so the
// camera's x stays between −6 + 3.6 and 6 − 3.6.
[Collection(StaticsCollection.Name)]
public sealed class CameraDragTests
{
    /// <summary>
    /// A point with no button under it, so that a drag from here pans when no panel is open.
    /// </summary>
    private static readonly Vector2 OverRoom = new(400f, 600f);

    [Fact]
    public void The_camera_starts_at_its_place_and_a_drag_over_the_room_keeps_the_grabbed_point_under_the_finger()
    {
        var f = new MenuFixture();
        Assert.True(DataParamManager.moveCamDrag);
        Assert.Equal(-2.2f, f.Camera.Transform.Position.X, 3);

        // 150 pixels to the left are 2 units, and the camera moves the opposite way: from -2.2 to
        // -0.2.
        f.Game.Host.Drag(OverRoom, OverRoom - new Vector2(150f, 0f), 0.3);

        Assert.Equal(-2.2f + 2f, f.Camera.Transform.Position.X, 3);
        Assert.Equal(-10f, f.Camera.Transform.Position.Z);
    }

    /// <summary>
    /// 500 pixels are about 6.7 units, which would take the camera from -2.2 to about 4.5 or -8.9;
    /// the limits hold it at 2.4 and -2.4.
    /// </summary>
    [Theory]
    [InlineData(-500f, MenuFixture.MaxX - 3.6f)]
    [InlineData(500f, MenuFixture.MinX + 3.6f)]
    public void A_drag_past_the_room_stops_with_the_view_edge_on_the_marker(float by, float expected)
    {
        var f = new MenuFixture();
        f.Game.Host.Drag(new Vector2(270f, 600f), new Vector2(270f + by, 600f), 0.3);
        Assert.Equal(expected, f.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_or_with_a_panel_open_does_not_pan()
    {
        var f = new MenuFixture();
        var play = f.Menu.btnPlay!.Owner.GetComponent<Rosette.Engine.Ui.RectTransform>()!.ScreenRect.Center;
        var start = new Vector2(play.X, play.Y);
        f.Game.Host.Drag(start, start - new Vector2(150f, 0f), 0.3);
        Assert.Equal(-2.2f, f.Camera.Transform.Position.X, 3);

        // The same drag as in the first test, so only the open panel can be what stops it.
        f.Menu.ShowGallery();
        f.Game.Host.Drag(OverRoom, OverRoom - new Vector2(150f, 0f), 0.3);
        Assert.Equal(-2.2f, f.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Touching_during_an_automatic_move_stops_it_and_drags_from_that_touch()
    {
        var f = new MenuFixture();
        var drag = CameraDrag.instance!;
        drag.SetAutoMove(new Vector3(5f, 3f, 0f));
        Assert.Equal(20f, drag.speedAutoMove);
        f.Game.Host.RunFrames(3);
        float moved = f.Camera.Transform.Position.X;
        // Three frames in, the camera must have left its start without passing 2.4, though the
        // target's x was 5.
        Assert.InRange(moved, -2.2f + 0.5f, 2.4f);

        f.Game.Host.Touch.Press(0, OverRoom);
        f.Game.Host.RunFrames(1);
        Assert.False(CameraDrag.autoMoveToCurrentLevel);
        float held = f.Camera.Transform.Position.X;
        f.Game.Host.RunFrames(2);
        // A finger that rests must hold the camera still, which shows that the automatic move has
        // ended for good.
        Assert.Equal(held, f.Camera.Transform.Position.X, 3);
        f.Game.Host.Touch.Move(0, OverRoom + new Vector2(75f, 0f));
        f.Game.Host.RunFrames(1);
        // The drag counts from the new touch: 75 pixels to the right are 1 unit to the left of the
        // held position.
        Assert.Equal(held - 1f, f.Camera.Transform.Position.X, 3);
        f.Game.Host.Touch.Release(0);
        f.Game.Host.RunFrames(1);
    }

    [Fact]
    public void An_automatic_move_arrives_exactly_at_the_clamped_target()
    {
        var f = new MenuFixture();
        // A target of 50 lies far outside the room, so the move has to end at 2.4.
        CameraDrag.instance!.SetAutoMove(new Vector3(50f, 0f, 0f));
        f.Game.Host.RunSeconds(1);
        Assert.Equal(MenuFixture.MaxX - 3.6f, f.Camera.Transform.Position.X, 4);
        Assert.Equal(0f, f.Camera.Transform.Position.Y);
    }
}
