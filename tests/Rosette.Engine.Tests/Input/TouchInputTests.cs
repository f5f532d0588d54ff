/*
 * Feeds raw touch events to a GameHost and checks the phases that game code reads frame by frame.
 * Events are queued between frames and show up when the next frame runs.
 */
using System.Numerics;
using Rosette.Engine.Hosting;
using Rosette.Engine.Input;

namespace Rosette.Engine.Tests.Input;

public class TouchInputTests
{
    [Fact]
    public void A_press_and_release_in_one_instant_still_shows_began_then_ended()
    {
        var host = new GameHost();
        var phases = new List<TouchPhase>();
        host.Touch.Press(0, new Vector2(10, 10));
        host.Touch.Move(0, new Vector2(12, 10));
        host.Touch.Release(0);
        // Running four frames also shows that the move in between yields no phase of its own and
        // that the touch is gone after Ended.
        for (var i = 0; i < 4; i++)
        {
            host.RunFrames(1);
            for (var t = 0; t < host.World.Input.TouchCount; t++) phases.Add(host.World.Input.GetTouch(t).Phase);
        }
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void A_held_finger_is_stationary_until_it_moves()
    {
        var host = new GameHost();
        host.Touch.Press(0, new Vector2(10, 10));
        // Two frames are needed, since the first one reports the touch as begun.
        host.RunFrames(2);
        Assert.Equal(TouchPhase.Stationary, host.World.Input.GetTouch(0).Phase);
        host.Touch.Move(0, new Vector2(15, 10));
        host.RunFrames(1);
        var t = host.World.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, t.Phase);
        Assert.Equal(new Vector2(5, 0), t.DeltaPosition);
    }
}
