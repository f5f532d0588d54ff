/*
 * Runs short automation scripts through ScriptParser and ScriptRunner against a recording target,
 * then compares the target's log or the runner's failure text. Time passes only through the
 * seconds handed to Frame, so waits and time-outs are tested without real delays. One frame can
 * carry out several commands in a row, until one has to wait for a later frame. The last tests
 * cover lines the parser rejects with a FormatException and the escaping of control characters in
 * messages.
 */
using System.Numerics;
using Rosette.Automation;

namespace Rosette.Tests;

public sealed class ScriptRunnerTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Tap_holds_the_touch_for_exactly_one_frame()
    {
        var target = new RecordingTarget();
        var runner = new ScriptRunner(ScriptParser.Parse("tap 10 20\nquit"), target);

        runner.Frame(Frame);
        Assert.Equal(["press 10,20"], target.Log);
        runner.Frame(Frame);

        // The second frame lifts the touch and goes straight on to quit; the focus entry comes
        // from the recording target's own Quit.
        Assert.Equal(["press 10,20", "release", "focus False", "quit"], target.Log);
        Assert.True(runner.Finished);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void Drag_moves_each_frame_and_ends_at_the_last_point()
    {
        var target = new RecordingTarget();
        var runner = new ScriptRunner(ScriptParser.Parse("drag 0 0 100 0 0.1"), target);

        // The bound of 20 frames ends the loop even if the drag never finishes, so a fault shows
        // as a failed assertion and not as a hang.
        for (var i = 0; i < 20 && !runner.Finished; i++)
        {
            runner.Frame(Frame);
        }

        Assert.Equal("press 0,0", target.Log[0]);
        Assert.Equal("release", target.Log[^1]);
        Assert.Equal("move 100,0", target.Log[^2]);
        var moves = target.Log.Count(l => l.StartsWith("move", StringComparison.Ordinal));
        // At 60 frames a second, 0.1 s is six frames; a seventh is allowed because the sum of
        // rounded frame times may fall just short of 0.1.
        Assert.InRange(moves, 6, 7);
    }

    [Fact]
    public void Wait_counts_the_run_clock_not_frames()
    {
        var target = new RecordingTarget();
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0.5\nrelease"), target);

        // A frame of zero seconds starts the wait without using any of it up; then 0.3 + 0.19 =
        // 0.49 s is still too short, and 0.02 more makes 0.51.
        runner.Frame(0);
        runner.Frame(0.3);
        runner.Frame(0.19);
        Assert.Empty(target.Log);
        runner.Frame(0.02);

        Assert.Equal(["release"], target.Log);
    }

    [Fact]
    public void Wait_scene_passes_when_the_scene_becomes_active_and_fails_after_its_time_out()
    {
        var target = new RecordingTarget();
        var runner = new ScriptRunner(ScriptParser.Parse("wait-scene Menu 1\nwait-scene Play 0.5"), target);

        runner.Frame(0.4);
        target.ActiveScene = "Menu";
        // This frame ends the first wait at 0.5 s, inside its limit of 1 s, and the wait for Play
        // then begins with its own time-out, which the 0.6 s frame exceeds.
        runner.Frame(0.1);
        Assert.False(runner.Finished);
        runner.Frame(0.6);

        Assert.True(runner.Finished);
        Assert.Equal("script line 2: scene 'Play' not active after 0.5 s (active: 'Menu')", runner.Failure);
    }

    [Theory]
    [InlineData("wait-button BtnNoThank 1", "script line 1: no active button named 'BtnNoThank' after 1 s")]
    [InlineData("wait-object ConnectionText 1", "script line 1: no active object named 'ConnectionText' after 1 s")]
    public void Wait_for_a_name_passes_once_it_shows_and_fails_after_its_time_out(string line, string failure)
    {
        // The name is the second word of the line, so one test body serves both commands; it is
        // entered below as a button and as an active object.
        var name = line.Split(' ')[1];
        var never = new ScriptRunner(ScriptParser.Parse(line + "\nrelease"), new RecordingTarget());
        var target = new RecordingTarget();
        var late = new ScriptRunner(ScriptParser.Parse(line + "\nrelease"), target);

        late.Frame(0);
        late.Frame(0.6);
        Assert.Empty(target.Log);
        target.Buttons[name] = new Vector2(360, 1000);
        target.ActiveObjects.Add(name);
        // Two frames are run because a button must be seen twice in the same place before its wait
        // ends; the total of 0.8 s stays under the time-out.
        late.Frame(0.1);
        late.Frame(0.1);
        Assert.Equal(["release"], target.Log);
        Assert.Null(late.Failure);

        never.Frame(0);
        never.Frame(0.9);
        Assert.Null(never.Failure);
        // This takes the clock from 0.9 s to 1.1 s, past the limit of 1 s.
        never.Frame(0.2);
        Assert.Equal(failure, never.Failure);
    }

    [Fact]
    public void Wait_button_waits_until_the_button_stands_still()
    {
        var target = new RecordingTarget();
        var runner = new ScriptRunner(ScriptParser.Parse("wait-button BtnNo 5\nrelease"), target);

        // A popup grows into place: its button moves for three frames, then stays.
        foreach (var y in new[] { 700f, 740f, 760f, 768f, 768f })
        {
            // Checked before each frame, so the release can come only in the fifth, the first in
            // which the position, 768, repeats that of the frame before.
            Assert.Empty(target.Log);
            target.Buttons["BtnNo"] = new Vector2(280, y);
            runner.Frame(Frame);
        }

        Assert.Equal(["release"], target.Log);
    }

    [Fact]
    public void Unknown_button_fails_with_its_line()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("# comment\n\ntap-button BtnPlay"), new RecordingTarget());

        runner.Frame(Frame);

        // Comment and blank lines count towards the line number, and tap-button fails in its first
        // frame where wait-button would keep looking.
        Assert.Equal("script line 3: no active button named 'BtnPlay'", runner.Failure);
    }

    [Fact]
    public void Tap_button_taps_the_button_where_it_is()
    {
        var target = new RecordingTarget();
        target.Buttons["BtnPlay"] = new Vector2(360, 1000);
        var runner = new ScriptRunner(ScriptParser.Parse("tap-button BtnPlay"), target);

        runner.Frame(Frame);
        runner.Frame(Frame);

        Assert.Equal(["press 360,1000", "release"], target.Log);
        Assert.True(runner.Finished);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void Measure_starts_the_measured_frames_where_it_stands()
    {
        var target = new RecordingTarget();
        var runner = new ScriptRunner(ScriptParser.Parse("release\nmeasure\nwait 0.1\nquit"), target);

        runner.Frame(Frame);

        // Both commands run in the first frame; the wait then holds the script, so quit is not
        // reached.
        Assert.Equal(["release", "measure"], target.Log);
    }

    [Theory]
    [InlineData("wait", "wants 1 value(s), got 0")]
    [InlineData("wait -1", "'-1' is not a duration in seconds")]
    [InlineData("tap 1 x", "'x' is not a number")]
    [InlineData("release now", "takes no values")]
    [InlineData("measure 5", "takes no values")]
    [InlineData("drag 1 2 3 4", "wants 5 value(s), got 4")]
    [InlineData("wait-scene", "wants a scene name")]
    [InlineData("wait-button", "wants a name")]
    [InlineData("wait-object Text 1 2", "wants a name and an optional time-out")]
    [InlineData("wait-button BtnNext soon", "'soon' is not a duration in seconds")]
    [InlineData("fly 1", "unknown command 'fly'")]
    public void Malformed_lines_are_named_in_the_error(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => ScriptParser.Parse("wait 1\n" + line));

        Assert.StartsWith("script line 2", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// In the expected text, " ... " separates pieces that are looked for one by one. The second
    /// case shows that a lone carriage return does not end a line: it stays in the bad line and is
    /// echoed as \x0D.
    /// </summary>
    [Theory]
    [InlineData("fly \u001b[2J\u001b]0;owned\u0007", "unknown command 'fly' ... \\x1B[2J\\x1B]0;owned\\x07")]
    [InlineData("tap 1 2\rwait 0", "\\x0D")]
    [InlineData("wait \u202Eevil", "\\u202E")]
    public void A_bad_line_with_control_characters_is_echoed_escaped(string line, string shown)
    {
        var error = Assert.Throws<FormatException>(() => ScriptParser.Parse(line));

        // U+202E reverses text direction but is a format character, for which char.IsControl
        // returns false, so it is tested by itself.
        Assert.DoesNotContain(error.Message, c => char.IsControl(c) || c == '\u202E');
        foreach (var part in shown.Split(" ... "))
            Assert.Contains(part, error.Message);
    }

    [Fact]
    public void A_button_name_with_control_characters_is_reported_escaped()
    {
        var target = new RecordingTarget { ActiveScene = "Menu" };
        var runner = new ScriptRunner(ScriptParser.Parse("tap-button Btn\u001b[31mPlay"), target);

        runner.Frame(0.016);

        Assert.Equal("script line 1: no active button named 'Btn\\x1B[31mPlay'", runner.Failure);
    }

    /// <summary>
    /// Stands in for the running game: input calls are written to Log in the order they arrive,
    /// while tests set the scene, buttons and objects that the runner asks about.
    /// </summary>
    private sealed class RecordingTarget : IAutomationTarget
    {
        public List<string> Log { get; } = [];

        public string? ActiveScene { get; set; }

        public void Press(Vector2 canvasPoint) => Log.Add($"press {canvasPoint.X},{canvasPoint.Y}");

        public void Move(Vector2 canvasPoint) => Log.Add($"move {canvasPoint.X},{canvasPoint.Y}");

        public void Release() => Log.Add("release");

        public Dictionary<string, Vector2> Buttons { get; } = [];

        public Vector2? LocateButton(string name, out string problem)
        {
            // The problem is filled in even when the button is found, so only a null result means
            // failure. The name goes in unescaped, which leaves the escaping to the code under
            // test.
            problem = $"no active button named '{name}'";
            return Buttons.TryGetValue(name, out var point) ? point : null;
        }

        public HashSet<string> ActiveObjects { get; } = [];

        public bool IsObjectActive(string name) => ActiveObjects.Contains(name);

        public bool Screenshot(string path) => false;

        public void SetFocus(bool hasFocus) => Log.Add($"focus {hasFocus}");

        public void StartMeasuring() => Log.Add("measure");

        public void Quit()
        {
            SetFocus(false);
            Log.Add("quit");
        }
    }
}
