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

    [Fact]
    public void Esc_during_a_rewarded_video_closes_the_video_and_nothing_behind_it_hears_the_key()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        string video = temp.File("video.png"), after = temp.File("after-esc.png");
        // A minute-long video: Esc comes long before its reward.
        var script = temp.Write("script.txt", Level1Walk.ToTheHairOptions(temp.Path) +
            $"tap {Level1Walk.HoneyOption}\nwait 0.5\nscreenshot {video}\nwait 3\nscreenshot {after}\nquit\n");

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report,
                "--ads-fill", "always", "--ads-seconds", "60"],
            timeout: TimeSpan.FromSeconds(150),
            whileRunning: process =>
            {
                var window = Xdotool.WindowOf(process.Id);
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (!File.Exists(video) && waited.Elapsed < TimeSpan.FromSeconds(120))
                {
                    Thread.Sleep(100);
                }

                Thread.Sleep(300);
                Xdotool.Run("windowfocus", "--sync", window);
                Xdotool.Press("Escape");
            });

        Assert.True(result.ExitCode == 0, result.ToString());
        var (during, later) = (PngPicture.Read(video), PngPicture.Read(after));
        // The video's shade covers the option bar; after Esc the bar is back, with no settings over it.
        Assert.True(Brightness(during.Rgb(270, 900)) < 120, $"{during.Rgb(270, 900)}: no video on screen");
        Assert.True(Brightness(later.Rgb(270, 900)) > 300, $"{later.Rgb(270, 900)} after Esc: the video or a panel still covers the level");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("PLAY", json.RootElement.GetProperty("gameplayState").GetString());
        using var store = JsonDocument.Parse(File.ReadAllText(temp.File("store.json")));
        using var record = JsonDocument.Parse(store.RootElement.GetProperty("savedata").GetString()!);
        // Closed early: Honey stays locked.
        Assert.Equal(0, record.RootElement.GetProperty("optionSave")[2].GetProperty("unlock")[1].GetInt32());
    }

    [Fact]
    public void A_quick_tap_of_Esc_within_one_frame_opens_the_settings_over_the_menu()
    {
        using var temp = new TempFolder();
        string before = temp.File("menu.png"), after = temp.File("after-esc.png");
        var script = temp.Write("script.txt", $"wait-scene Menu 10\nwait 1\nscreenshot {before}\nwait 3\nscreenshot {after}\nquit\n");

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path],
            timeout: TimeSpan.FromSeconds(60),
            whileRunning: process =>
            {
                var window = Xdotool.WindowOf(process.Id);
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (!File.Exists(before) && waited.Elapsed < TimeSpan.FromSeconds(40))
                {
                    Thread.Sleep(50);
                }

                Thread.Sleep(300);
                Xdotool.Run("windowfocus", "--sync", window);
                Xdotool.Tap("Escape");
            });

        Assert.True(result.ExitCode == 0, result.ToString());
        var (menu, later) = (PngPicture.Read(before), PngPicture.Read(after));
        // The settings popup's shade dims the room round its panel.
        var (x, y) = (20, later.Height / 2);
        Assert.True(Brightness(later.Rgb(x, y)) < Brightness(menu.Rgb(x, y)) - 60,
            $"{menu.Rgb(x, y)} before, {later.Rgb(x, y)} after the tap: Esc was lost");
    }

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;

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
