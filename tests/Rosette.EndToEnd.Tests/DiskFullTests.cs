/*
 * Runs the game on data folders it cannot fully write to, and checks that it still exits with 0
 * and reports what failed. One test uses a full file system, the other a file that blocks a
 * folder.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

public sealed class DiskFullTests
{
    [Fact]
    public void On_a_full_disk_the_game_runs_on_and_a_failed_save_is_reported_not_hidden()
    {
        using var temp = new TempFolder();
        // Declared after the temp folder, so it is disposed first and unmounted before that folder
        // is cleaned up.
        using var disk = new FullDisk(temp.File("data"));
        // Without the right to mount there is no full disk to try.
        if (!disk.Mounted)
            return;
        // The report lies outside the full disk, so it can still be written.
        var report = temp.File("report.json");
        // Losing focus makes the game save, which is the write that must fail.
        var script = temp.Write("script.txt", "wait-scene Menu 10\nfocus-lost\nwait 0.2\nfocus-gained\nwait 0.2\nquit\n");

        var result = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", disk.Path, "--report", report]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("log file", result.Stderr);
        Assert.Contains("The save record could not be written", result.Stdout);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetString());
        Assert.True(json.RootElement.GetProperty("lastSaveFailed").GetBoolean());
    }

    // As on a full disk where even a new folder is refused: the window's scratch folder cannot be made.
    [Fact]
    public void A_window_opens_when_its_scratch_folder_cannot_be_made()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // A file of this name stops a folder from being created at or below the same path.
        File.WriteAllText(Path.Combine(data, "cache"), "a file where the cache folder should be");
        var script = temp.Write("script.txt", "wait-scene Menu 10\nquit\n");

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Scratch folder", result.Stdout);
    }
}
