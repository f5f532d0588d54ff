using System.Numerics;

namespace Rosette.Automation;

/// <summary>
/// Plays a script against the game, one step per frame before the frame runs. Time is the run's own
/// clock (the sum of frame deltas), so a headless run with fixed frames replays exactly.
/// A command that cannot be carried out ends the run with <see cref="Failure"/> set.
/// </summary>
internal sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, IAutomationTarget target)
{
    private int next;
    private double now;
    private double startedAt;
    private bool started;
    private bool tapHeld;
    private Vector2? lastSeen;

    // Canvas units a waited-for button may move between two frames and still count as standing still.
    private const float StillDistance = 0.5f;

    /// <summary>True when every command ran, the script quit, or a command failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the run stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Advances the script to the time <paramref name="delta"/> seconds after the previous frame.</summary>
    public void Frame(double delta)
    {
        now += delta;
        while (!Finished)
        {
            if (next >= commands.Count)
            {
                Finished = true;
                return;
            }

            var command = commands[next];
            if (!started)
            {
                started = true;
                startedAt = now;
            }

            if (!Step(command, now - startedAt))
            {
                return;
            }

            next++;
            started = false;
        }
    }

    /// <summary>Runs <paramref name="command"/> for this frame; true when it is complete.</summary>
    private bool Step(ScriptCommand command, double elapsed)
    {
        switch (command)
        {
            case ScriptCommand.Wait wait:
                return elapsed >= wait.Seconds;
            case ScriptCommand.Tap tap:
                // Held for one frame so the game sees a began and an ended phase.
                if (!tapHeld)
                {
                    target.Press(tap.Point);
                    tapHeld = true;
                    return false;
                }

                target.Release();
                tapHeld = false;
                return true;
            case ScriptCommand.Press press:
                target.Press(press.Point);
                return true;
            case ScriptCommand.Move move:
                target.Move(move.Point);
                return true;
            case ScriptCommand.Release:
                target.Release();
                return true;
            case ScriptCommand.Drag drag:
                return StepDrag(drag, elapsed);
            case ScriptCommand.TapButton button:
                return StepTapButton(button);
            case ScriptCommand.WaitScene scene:
                if (target.ActiveScene == scene.Name)
                {
                    return true;
                }

                return elapsed < scene.Timeout
                    ? false
                    : Fail(command, $"scene '{scene.Name}' not active after {scene.Timeout} s (active: '{target.ActiveScene}')");
            case ScriptCommand.WaitButton wait:
                return StepWaitButton(wait, elapsed);
            case ScriptCommand.WaitObject wait:
                if (target.IsObjectActive(wait.Name))
                {
                    return true;
                }

                return elapsed < wait.Timeout ? false : Fail(command, $"no active object named '{wait.Name}' after {wait.Timeout} s");
            case ScriptCommand.Screenshot shot:
                return target.Screenshot(shot.Path) || Fail(command, "this run draws no frames to read back (headless)");
            case ScriptCommand.Focus focus:
                target.SetFocus(focus.HasFocus);
                return true;
            case ScriptCommand.Measure:
                target.StartMeasuring();
                return true;
            case ScriptCommand.Quit:
                target.Quit();
                Finished = true;
                return true;
            default:
                return Fail(command, "unsupported command");
        }
    }

    /// <summary>
    /// Done once the button can be tapped where it stood the frame before: a button still moving in
    /// (a popup growing into place) could slip from under a tap between its press and its release.
    /// </summary>
    private bool StepWaitButton(ScriptCommand.WaitButton wait, double elapsed)
    {
        var point = target.LocateButton(wait.Name, out var problem);
        if (point is { } now && lastSeen is { } before && Vector2.Distance(now, before) < StillDistance)
        {
            lastSeen = null;
            return true;
        }

        lastSeen = point;
        if (elapsed < wait.Timeout)
        {
            return false;
        }

        lastSeen = null;
        return Fail(wait, point is null ? $"{problem} after {wait.Timeout} s" : $"button '{wait.Name}' still moving after {wait.Timeout} s");
    }

    /// <summary>Finds the button when the command starts, then taps it there like a finger.</summary>
    private bool StepTapButton(ScriptCommand.TapButton button)
    {
        if (!tapHeld)
        {
            if (target.LocateButton(button.Name, out var problem) is not { } point)
            {
                return Fail(button, problem);
            }

            target.Press(point);
            tapHeld = true;
            return false;
        }

        target.Release();
        tapHeld = false;
        return true;
    }

    private bool StepDrag(ScriptCommand.Drag drag, double elapsed)
    {
        if (!tapHeld)
        {
            target.Press(drag.From);
            tapHeld = true;
            return false;
        }

        var t = drag.Seconds <= 0 ? 1 : Math.Min(1, elapsed / drag.Seconds);
        target.Move(Vector2.Lerp(drag.From, drag.To, (float)t));
        if (t < 1)
        {
            return false;
        }

        target.Release();
        tapHeld = false;
        return true;
    }

    private bool Fail(ScriptCommand command, string why)
    {
        // Names in the message come from the script and are printed: control bytes are shown escaped.
        Failure = TerminalText.Escape($"script line {command.Line}: {why}");
        Finished = true;
        return false;
    }
}
