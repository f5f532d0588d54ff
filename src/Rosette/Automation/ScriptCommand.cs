using System.Numerics;

namespace Rosette.Automation;

/// <summary>One line of an automation script. Points are in canvas space (720 x 1280, top-left origin).</summary>
internal abstract record ScriptCommand(int Line)
{
    public sealed record Wait(int Line, double Seconds) : ScriptCommand(Line);

    public sealed record Tap(int Line, Vector2 Point) : ScriptCommand(Line);

    public sealed record Press(int Line, Vector2 Point) : ScriptCommand(Line);

    public sealed record Move(int Line, Vector2 Point) : ScriptCommand(Line);

    public sealed record Release(int Line) : ScriptCommand(Line);

    public sealed record Drag(int Line, Vector2 From, Vector2 To, double Seconds) : ScriptCommand(Line);

    public sealed record TapButton(int Line, string Name) : ScriptCommand(Line);

    public sealed record WaitScene(int Line, string Name, double Timeout) : ScriptCommand(Line);

    /// <summary>Waits until the named button can be tapped (active, interactable, not covered).</summary>
    public sealed record WaitButton(int Line, string Name, double Timeout) : ScriptCommand(Line);

    /// <summary>Waits until an object of that name is active on screen.</summary>
    public sealed record WaitObject(int Line, string Name, double Timeout) : ScriptCommand(Line);

    public sealed record Screenshot(int Line, string Path) : ScriptCommand(Line);

    public sealed record Focus(int Line, bool HasFocus) : ScriptCommand(Line);

    public sealed record Measure(int Line) : ScriptCommand(Line);

    public sealed record Quit(int Line) : ScriptCommand(Line);
}
