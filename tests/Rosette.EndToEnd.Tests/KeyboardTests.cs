using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// Presses keys in the real window through the X server. Runs alone: a window opening elsewhere would
/// take the keyboard focus.
/// </summary>
[Collection(nameof(KeyboardTests))]
public sealed class KeyboardTests
{
    [Fact]
    public void F11_fills_the_screen_and_F12_saves_a_screenshot_into_the_data_folder()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        // Window keys need no game: the light demo keeps this test steady on a busy machine.
        var script = temp.Write("script.txt", "wait 6\nquit\n");

        var result = RosetteProcess.Run(["--demo", "sprites", "--script", script, "--data-dir", temp.Path, "--report", report],
            whileRunning: process =>
            {
                var window = Xdotool.WindowOf(process.Id);
                // The window shows before the frame loop runs; keys pressed then would be lost.
                WaitForLogLine(Path.Combine(temp.Path, "logs", "rosette.log"), "audio device");
                Thread.Sleep(200);
                Xdotool.Run("windowfocus", "--sync", window);
                Xdotool.Press("F11");
                Thread.Sleep(300);
                Xdotool.Press("F12");
            });

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var width = json.RootElement.GetProperty("screenWidth").GetInt32();
        var height = json.RootElement.GetProperty("screenHeight").GetInt32();
        Assert.True(width > 540 && height > 960, $"still {width}x{height} after F11");
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(temp.Path, "screenshots"), "*.png"));
        // The native layer's own F12 copy goes to a scratch folder, emptied at exit, never the working directory.
        Assert.Empty(Directory.GetFiles(RosetteProcess.RepositoryRoot, "screenshot*.png"));
        Assert.Empty(Directory.GetFiles(Path.Combine(temp.Path, "cache", "native"), "*.png"));
        var picture = PngPicture.Read(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }

    /// <summary>Waits until the run's log holds a line: the audio device is opened just before the frame loop starts.</summary>
    private static void WaitForLogLine(string log, string text)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(log))
            {
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                if (reader.ReadToEnd().Contains(text, StringComparison.OrdinalIgnoreCase))
                {
                    return;
                }
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"the log never said '{text}'");
    }
}
