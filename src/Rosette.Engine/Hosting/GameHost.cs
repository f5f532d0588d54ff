using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Input;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Hosting;

/// <summary>
/// Runs a game headless on a manual clock: tests advance it frame by frame, inject touches and focus
/// changes, and read the world. Screen positions given here are pixels, origin bottom-left.
/// </summary>
public sealed class GameHost
{
    /// <summary>The frame length tests run at unless they say otherwise.</summary>
    public const double DefaultFrame = 1.0 / 60.0;

    /// <summary>A headless host on a manual clock, starting <paramref name="game"/> when given.</summary>
    public GameHost(IGame? game = null, IAssetSource? assets = null, ILoggerFactory? logs = null, IRenderer? renderer = null)
    {
        World = new World(renderer ?? new NullRenderer(), assets, logs);
        game?.Start(World);
    }

    /// <summary>The world the host runs.</summary>
    public World World { get; }
    /// <summary>Injects touches that the next frame reads.</summary>
    public TouchInjector Touch => World.Input.Injector;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void RunFrames(int frames, double frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++) World.Frame(frameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds, double frameSeconds = DefaultFrame)
    {
        var frames = (int)Math.Ceiling((seconds / frameSeconds) - 1e-9);
        RunFrames(Math.Max(frames, 0), frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> passed first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10, double frameSeconds = DefaultFrame)
    {
        for (var elapsed = 0.0; elapsed <= maxSeconds; elapsed += frameSeconds)
        {
            if (condition()) return true;
            World.Frame(frameSeconds);
        }
        return condition();
    }

    /// <summary>A finger down for one frame and up on the next (touch 0).</summary>
    public void Tap(Vector2 screen)
    {
        Touch.Press(0, screen);
        RunFrames(1);
        Touch.Release(0);
        RunFrames(1);
    }

    /// <summary>Touch 0 pressed at <paramref name="from"/>, moved each frame to <paramref name="to"/>, released.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / DefaultFrame));
        Touch.Press(0, from);
        RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            Touch.Move(0, Vector2.Lerp(from, to, (float)i / frames));
            RunFrames(1);
        }
        Touch.Release(0);
        RunFrames(1);
    }

    /// <summary>Gives or takes away the window's focus.</summary>
    public void SetFocus(bool hasFocus) => World.SetFocus(hasFocus);

    /// <summary>Changes the screen's size in pixels.</summary>
    public void SetScreenSize(int width, int height) => World.Screen.Resize(width, height);
}
