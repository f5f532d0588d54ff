/*
 * Drives the executable with short script files and judges it by what the process leaves behind:
 * its exit code, standard error, the JSON report and screenshots. Each test writes its script into
 * a fresh temp folder, which is also the game's data folder, and waits for the run to end. Scripts
 * that reach their quit are expected to exit with 0, and those with a command that cannot be
 * carried out with 1.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

public sealed class ScriptTests
{
    [Fact]
    public void Screenshot_of_the_demo_scene_is_a_picture_of_the_window_and_its_button_opens_the_next_scene()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var report = temp.File("report.json");
        // The last wait proves the button worked: if the render scene did not become active in
        // time, the script would fail and the exit code would not be 0.
        var script = temp.Write("script.txt", $"""
            wait-scene sprites 30
            wait-button BtnRender 30
            wait 0.3
            tap 360 640
            screenshot {shot}
            wait 0.1
            tap-button BtnRender
            wait-scene render 30
            quit
            """);

        var result = RosetteProcess.Run(["--demo", "sprites", "--size", "600x1000", "--script", script, "--data-dir", temp.Path, "--report", report]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = PngPicture.Read(shot);
        Assert.Equal((600, 1000), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 50, $"only {picture.DistinctColours()} colours: the frame looks blank");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("render", json.RootElement.GetProperty("scene").GetString());
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 10);
    }

    /// <summary>
    /// The cases are a wait that runs out after 0.3 s, a button that does not exist, an unknown
    /// command, and a tap given one of its two values.
    /// </summary>
    [Theory]
    [InlineData("wait-scene Nowhere 0.3", "scene 'Nowhere' not active")]
    [InlineData("tap-button NoSuchButton", "no active button named 'NoSuchButton'")]
    [InlineData("jump 1 2", "unknown command 'jump'")]
    [InlineData("tap 1", "wants 2 value(s)")]
    public void A_command_that_cannot_be_carried_out_stops_the_run_with_exit_1(string line, string message)
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        // The long wait after the tested line keeps a run that merely skipped that line going for
        // another 30 s, and no quit is given that could end it normally.
        var script = temp.Write("script.txt", $"wait 0.1\n{line}\nwait 30\n");

        var result = RosetteProcess.Run(["--headless", "--script", script, "--data-dir", temp.Path, "--report", report]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(message, result.Stderr);
    }

    [Fact]
    public void An_object_that_is_no_button_cannot_be_tapped()
    {
        using var temp = new TempFolder();
        // Every demo button has a child named "Label": an active object, but not a button.
        var script = temp.Write("script.txt", "wait-scene sprites\ntap-button Label\n");

        var result = RosetteProcess.Run(["--demo", "sprites", "--headless", "--script", script, "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 1, result.ToString());
        // A name that belongs to something other than a button gets the same message as a name
        // that does not exist.
        Assert.Contains("no active button named 'Label'", result.Stderr);
    }

    [Fact]
    public void Headless_script_runs_on_fixed_frames_and_reports_the_scene()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        // The timed commands are the 1 s wait and the drag, whose last value is its 0.5 s
        // duration; at 60 frames a second they make the 90 frames used as the lower bound below.
        var script = temp.Write("script.txt", "wait-scene sprites\nwait 1\ndrag 100 100 600 1200 0.5\nfocus-lost\nfocus-gained\nquit\n");

        var result = RosetteProcess.Run(["--demo", "sprites", "--headless", "--script", script, "--data-dir", temp.Path, "--report", report]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("sprites", json.RootElement.GetProperty("scene").GetString());
        // Scene activation takes a few frames, then 1 s and 0.5 s of 1/60 s frames.
        Assert.InRange(json.RootElement.GetProperty("frames").GetInt32(), 90, 100);
        Assert.True(json.RootElement.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        // No --size is passed, so this is the screen size a headless run takes by itself.
        Assert.Equal((720, 1280), (json.RootElement.GetProperty("screenWidth").GetInt32(), json.RootElement.GetProperty("screenHeight").GetInt32()));
    }

    [Fact]
    public void Screenshots_need_a_window()
    {
        using var temp = new TempFolder();
        var script = temp.Write("script.txt", $"screenshot {temp.File("shot.png")}\n");

        var result = RosetteProcess.Run(["--headless", "--script", script, "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 1, result.ToString());
        // The refused command must not leave a picture file behind either.
        Assert.False(File.Exists(temp.File("shot.png")));
    }
}
