/*
 * Runs the built program as a separate process and judges it by its exit code, standard error and
 * the JSON report it writes. Each test gives the run its own temporary data folder, waits for
 * RosetteProcess.Run to return, and then reads the results. The window-closing test also acts on
 * the live process through a callback while it runs.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

public sealed class WindowTests
{
    [Fact]
    public void Bare_loop_opens_a_window_and_reports_frame_times()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");

        var result = RosetteProcess.Run(["--demo", "bare", "--frames", "60", "--no-vsync", "--data-dir", temp.Path, "--report", report]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("averageFrameMs").GetDouble() > 0);
        // A loose sanity bound: with an average of 16 ms, the 99th percentile need only reach 8
        // ms.
        Assert.True(root.GetProperty("p99FrameMs").GetDouble() >= root.GetProperty("averageFrameMs").GetDouble() * 0.5);
        Assert.True(root.GetProperty("peakWorkingSetMb").GetDouble() > 1);
    }

    [Fact]
    public void Without_a_display_the_run_says_so_and_fails_cleanly()
    {
        using var temp = new TempFolder();

        var result = RosetteProcess.Run(["--frames", "5", "--data-dir", temp.Path], environment: new Dictionary<string, string> { ["DISPLAY"] = ":987" });

        Assert.True(result.ExitCode == 3, result.ToString());
        Assert.Contains("The display :987 cannot be opened", result.Stderr);
    }

    [Fact]
    public void Closing_the_window_takes_the_focus_away_then_ends_the_run_cleanly()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.Write("script.txt", "wait 20\n");
        // Started before the launch, so the 15 second limit below also covers start-up, the search
        // for the window and the half-second pause.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var result = RosetteProcess.Run(["--script", script, "--data-dir", temp.Path, "--report", report],
            whileRunning: process =>
            {
                var window = Xdotool.WindowOf(process.Id);
                Thread.Sleep(500);
                WindowCloser.RequestClose(window);
            });

        // The exit code comes first, so a failed run shows its output instead of a missing report.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the run went on after the window was closed");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("window closed", json.RootElement.GetProperty("endedBy").GetString());
        Assert.False(json.RootElement.GetProperty("hadFocusAtEnd").GetBoolean());
    }
}
