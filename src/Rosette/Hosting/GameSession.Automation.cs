using System.Numerics;
using Rosette.Automation;

namespace Rosette.Hosting;

internal sealed partial class GameSession : IAutomationTarget
{
    public string? ActiveScene => world.Scenes.Active.Name;

    public void Press(Vector2 canvasPoint) => world.Input.Injector.Press(0, ToScreen(canvasPoint));

    public void Move(Vector2 canvasPoint) => world.Input.Injector.Move(0, ToScreen(canvasPoint));

    public void Release() => world.Input.Injector.Release(0);

    public Vector2? LocateButton(string name, out string problem) =>
        ScriptButtons.Locate(world, name, out problem) is { } screen ? ToCanvas(screen) : null;

    public bool IsObjectActive(string name) => ScriptButtons.IsObjectActive(world, name);

    public bool Screenshot(string path)
    {
        if (renderer is null)
        {
            return false;
        }

        renderer.RequestScreenshot(Path.IsPathRooted(path) ? path : Path.Combine(Environment.CurrentDirectory, path));
        return true;
    }

    public void SetFocus(bool hasFocus) => world.SetFocus(hasFocus);

    public void StartMeasuring()
    {
        context.Frames.Reset();
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        processorBefore = ProcessorTime();
    }

    public void Quit()
    {
        // Quitting from a script is closing the window: the game loses focus first.
        world.SetFocus(false);
        quitRequested = true;
    }

    /// <summary>The engine's screen pixels (bottom-left origin) to a canvas point (720 x 1280, top-left origin).</summary>
    private Vector2 ToCanvas(Vector2 screen) =>
        new(screen.X / world.Screen.Width * Canvas.X, (world.Screen.Height - screen.Y) / world.Screen.Height * Canvas.Y);

    /// <summary>Canvas point (720 x 1280, top-left origin) to the engine's screen pixels (bottom-left origin).</summary>
    private Vector2 ToScreen(Vector2 canvas) =>
        new(canvas.X / Canvas.X * world.Screen.Width, world.Screen.Height - (canvas.Y / Canvas.Y * world.Screen.Height));
}
