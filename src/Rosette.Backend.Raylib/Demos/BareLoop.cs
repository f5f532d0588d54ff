using System.Diagnostics;
using Raylib_cs;
using Rosette.Backend.Raylib.Windowing;

namespace Rosette.Backend.Raylib.Demos;

/// <summary>
/// An empty frame loop in an open window: clear and present, nothing else. Its frame rate is the
/// ceiling that the game's own frames are compared with.
/// </summary>
public static class BareLoop
{
    /// <summary>Runs until the window closes or <paramref name="frames"/> frames were shown; reports each frame's time in seconds.</summary>
    public static void Run(RaylibWindow window, int? frames, Action<double> frameDone)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        for (var shown = 0; (frames is null || shown < frames) && !window.CloseRequested; shown++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(40, 44, 52, 255));
            RL.EndDrawing();
            var now = clock.Elapsed.TotalSeconds;
            frameDone(now - last);
            last = now;
        }
    }
}
