/*
 * Starts the game in a window, resizes that window while the script waits, and compares both the
 * reported screen size and the screenshot's size with the expected one. The resize has to land
 * within the script's 1.5 s wait, because the picture is taken straight after it.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>Resizes the real window from outside (as a player dragging its border would) with xdotool.</summary>
public sealed class WindowSizeTests
{
    /// <summary>
    /// The first size is taken as asked; 100 x 100 lies below the minimum and comes out as 270 x
    /// 480.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 800, 600)]
    [InlineData(100, 100, 270, 480)]
    public void The_game_sees_the_window_size_and_never_less_than_the_minimum(int width, int height, int seenWidth, int seenHeight)
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var shot = temp.File("shot.png");
        var script = temp.Write("script.txt", $"wait 1.5\nscreenshot {shot}\nquit\n");

        // The callback runs after the process has started and before the runner waits for its
        // exit.
        var result = RosetteProcess.Run(["--script", script, "--data-dir", temp.Path, "--report", report],
            whileRunning: process => Resize(process.Id, width, height));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal((seenWidth, seenHeight), (json.RootElement.GetProperty("screenWidth").GetInt32(), json.RootElement.GetProperty("screenHeight").GetInt32()));
        var picture = PngPicture.Read(shot);
        Assert.Equal((seenWidth, seenHeight), (picture.Width, picture.Height));
    }

    private static void Resize(int pid, int width, int height) =>
        Xdotool.Run("windowsize", Xdotool.WindowOf(pid), width.ToString(), height.ToString());
}
