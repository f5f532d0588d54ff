/*
 * Runs the built game as a separate process on scripted input and checks what it leaves behind.
 * Each test makes its own TempFolder, writes a script there and passes the folder as --data-dir,
 * so the script, save store, report and screenshots of a run lie together. RosetteProcess.Run
 * comes back once the run is over, and the exit code is asserted before any output is read. State
 * is then judged from the report and store.json, and what was drawn from pixels of the
 * screenshots. Two tests also act on the live process through the whileRunning callback, using a
 * screenshot file as the sign that the script has got far enough.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>The game itself (no demo) on the repository's built content.</summary>
public sealed class GameTests
{
    /// <summary>
    /// Stops as soon as the story is skipped and Level 1 stands on its first step, so the report
    /// must show step 0 and no cash earned.
    /// </summary>
    [Fact]
    public void Headless_run_goes_from_the_start_through_loading_to_the_menu_and_into_play()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        // Headless frames run ahead of the clock: the chapter's download takes real time, many of their seconds.
        var script = temp.Write("script.txt", "wait-scene Loading 5\nwait-scene Menu 5\ntap-button BtnPlay\nwait-scene Play 600\nwait 1.1\ntap-button BtnSkipStory\nwait 2\nquit\n");

        var result = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report]);

        // Checked ahead of the files so that a failed run shows its own result text, not an
        // exception about a missing or half-made report.
        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        Assert.Equal("PLAY", root.GetProperty("gameplayState").GetString());
        Assert.Equal(1, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("stepIndex").GetInt32());
        Assert.Equal(0, root.GetProperty("cash").GetInt32());
        // Quitting is losing focus first: the save record is on disk.
        using var store = JsonDocument.Parse(File.ReadAllText(temp.File("store.json")));
        // The value of "savedata" is itself JSON text held in a string, so this looks for the
        // quoted key inside that string rather than for a property.
        Assert.Contains("\"currentLevel\"", store.RootElement.GetProperty("savedata").GetString());
    }

    /// <summary>
    /// The script has no quit: its closing wait of 60 keeps the game alive so that the close
    /// request, not the script's end, finishes the run. The endedBy value in the report tells the
    /// two apart.
    /// </summary>
    [Fact]
    public void Closing_the_window_in_a_level_writes_the_save_record_then_ends_the_run()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var inPlay = temp.File("in-play.png");
        var script = temp.Write("script.txt", $"wait-scene Menu 10\ntap-button BtnPlay\nwait-scene Play 10\nwait 1.1\ntap-button BtnSkipStory\nwait 2\nscreenshot {inPlay}\nwait 60\n");
        // Starts as true so that the later Assert.False passes only if the callback really got as
        // far as looking at the disk.
        var savedBeforeClosing = true;

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            whileRunning: process =>
            {
                var window = Xdotool.WindowOf(process.Id);
                var waited = System.Diagnostics.Stopwatch.StartNew();
                // The screenshot comes after the story is skipped, so its file appearing means the
                // level is in play. When 30 seconds pass without it the loop just ends and the
                // window is closed anyway; the assertions on the report then decide.
                while (!File.Exists(inPlay) && waited.Elapsed < TimeSpan.FromSeconds(30))
                {
                    Thread.Sleep(100);
                }

                // Must be read before the close request, since closing is what makes the record
                // appear.
                savedBeforeClosing = File.Exists(temp.File("store.json"));
                WindowCloser.RequestClose(window);
            });

        Assert.True(result.ExitCode == 0, result.ToString());
        // The record is written only when the game loses the focus: none was on disk before.
        Assert.False(savedBeforeClosing);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("window closed", json.RootElement.GetProperty("endedBy").GetString());
        Assert.Equal("Play", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal("PLAY", json.RootElement.GetProperty("gameplayState").GetString());
        using var store = JsonDocument.Parse(File.ReadAllText(temp.File("store.json")));
        // Parsed twice: store.json holds the record as a string, and that string is a JSON
        // document of its own.
        using var record = JsonDocument.Parse(store.RootElement.GetProperty("savedata").GetString()!);
        // The record is expected to say 0 here, while the headless test expects currentLevel 1 in
        // the report after the same steps. The two values are not interchangeable.
        Assert.Equal(0, record.RootElement.GetProperty("currentLevel").GetInt32());
    }

    /// <summary>
    /// Runs once for each signal, as "kill -s TERM" and "kill -s HUP", and expects the report to
    /// name which one ended the run. The game is only in the menu, so the save does not depend on a
    /// level having been entered.
    /// </summary>
    [Theory]
    [InlineData("TERM", "terminated")]
    [InlineData("HUP", "hung up")]
    public void A_request_to_quit_from_outside_writes_the_save_record_then_ends_the_run(string signal, string endedBy)
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var inMenu = temp.File("in-menu.png");
        var script = temp.Write("script.txt", $"wait-scene Menu 10\nwait 1\nscreenshot {inMenu}\nwait 60\n");
        var savedBefore = true;

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            whileRunning: process =>
            {
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (!File.Exists(inMenu) && waited.Elapsed < TimeSpan.FromSeconds(30))
                {
                    Thread.Sleep(100);
                }

                savedBefore = File.Exists(temp.File("store.json"));
                using var kill = System.Diagnostics.Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                // Waits for the kill command alone. The game's own exit is awaited by
                // RosetteProcess.Run.
                kill.WaitForExit();
            });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.False(savedBefore);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(endedBy, json.RootElement.GetProperty("endedBy").GetString());
        Assert.False(json.RootElement.GetProperty("hadFocusAtEnd").GetBoolean());
        using var store = JsonDocument.Parse(File.ReadAllText(temp.File("store.json")));
        using var record = JsonDocument.Parse(store.RootElement.GetProperty("savedata").GetString()!);
        Assert.Equal(1, record.RootElement.GetProperty("session").GetInt32());
        Assert.True(record.RootElement.GetProperty("pushedNotice").GetBoolean());
    }

    /// <summary>
    /// Follows the whole Level1Walk script, which puts its four screenshots into the folder given
    /// to it; the same names are then read back from there.
    /// </summary>
    [Fact]
    public void Level_1_plays_through_to_the_flash_in_the_window()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.Write("level1.txt", Level1Walk.Script(temp.Path));

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        Assert.Equal("RESULT", root.GetProperty("gameplayState").GetString());
        Assert.Equal(1, root.GetProperty("currentLevel").GetInt32());
        // The fourth and last step (the smile) was reached.
        Assert.Equal(3, root.GetProperty("stepIndex").GetInt32());

        // The order matters: the code below skips the menu by taking shots[1..] and picks comb,
        // hair and end by index.
        var shots = new[] { Level1Walk.Menu, Level1Walk.Comb, Level1Walk.Hair, Level1Walk.End }.Select(name => PngPicture.Read(temp.File(name))).ToArray();
        foreach (var shot in shots)
        {
            Assert.Equal((540, 960), (shot.Width, shot.Height));
        }

        foreach (var step in shots[1..])
        {
            Assert.True(step.DistinctColours() > 200, $"only {step.DistinctColours()} colours: the level looks blank");
        }

        // What each step left on screen, at points of the 540 x 960 window: the cheek is lighter once
        // the dirt is rubbed off; the option bar's cream covers the sweater while the options are open;
        // the picked hair (a golden bun) is there after the flash where the background was before.
        var (comb, hair, end) = (shots[1], shots[2], shots[3]);
        // Window points are canvas points times 0.75, so (200, 420) is about (267, 560) on the 720
        // x 1280 canvas, inside the area the walk rubs (x 250 to 470, y 360 to 620). The margin of
        // 30 is on the sum of three channels, about 10 on each.
        Assert.True(Brightness(hair.Rgb(200, 420)) > Brightness(comb.Rgb(200, 420)) + 30, $"cheek {comb.Rgb(200, 420)} then {hair.Rgb(200, 420)}: the dirt stayed");
        Assert.True(hair.Rgb(270, 900).G > 230 && end.Rgb(270, 900).G < 160, $"bottom {hair.Rgb(270, 900)} then {end.Rgb(270, 900)}: no option bar");
        Assert.True(hair.Rgb(250, 150).B > 230 && end.Rgb(250, 150).B < 180, $"above the head {hair.Rgb(250, 150)} then {end.Rgb(250, 150)}: the hair did not change");
    }

    /// <summary>
    /// The same walk with the level shrunk below the banner. Passing Fitted moves the points on the
    /// level, so the comb's rest goes from (360, 853) to (360, 953), while the option slot stays at
    /// (272, 1093) because it belongs to the screen.
    /// </summary>
    [Fact]
    public void Level_1_plays_through_to_the_flash_with_a_banner_filling_every_request()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.Write("level1.txt", Level1Walk.Script(temp.Path, Level1Walk.Fitted));

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report,
            "--banner-fill", "always"], timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("RESULT", root.GetProperty("gameplayState").GetString());
        Assert.Equal(3, root.GetProperty("stepIndex").GetInt32());

        // The cheek, where the level shows it below the banner (in the 540 x 960 window), is lighter once rubbed.
        var (comb, hair) = (PngPicture.Read(temp.File(Level1Walk.Comb)), PngPicture.Read(temp.File(Level1Walk.Hair)));
        var fit = Level1Walk.Fitted;
        // Applies the fit to the canvas point (267, 560), then scales to the window. With Scale
        // 738/964, about 0.766, and Down about 300.1, the canvas point becomes (288.8, 728.8) and
        // the pixel (216, 546). This repeats the arithmetic of ViewFit.Point, so the two must
        // change together.
        int x = (int)((360f + ((267f - 360f) * fit.Scale)) * 0.75f), y = (int)(((560f * fit.Scale) + fit.Down) * 0.75f);
        Assert.True(Brightness(hair.Rgb(x, y)) > Brightness(comb.Rgb(x, y)) + 30, $"cheek {comb.Rgb(x, y)} then {hair.Rgb(x, y)} at {x}, {y}: the dirt stayed");
    }

    /// <summary>
    /// Rubs only the rows at y 620, 590, 560, 530 and 500, which leaves the step open for Next to
    /// close. Steps count from 0, so the hair options are step 2, after the comb and the dirt.
    /// </summary>
    [Fact]
    public void Rubbing_past_half_the_dirt_shows_Next_which_closes_the_step_and_opens_the_hair_options()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var (rubbed, next) = (temp.File("rubbed.png"), temp.File("next.png"));
        // tap-button fails the run unless Next is on screen and takes the tap.
        var script = temp.Write("rub.txt", Level1Walk.ToTheDirtRubbedPastHalf(temp.Path) + $"screenshot {rubbed}\ntap-button BtnNext\nwait 2\nscreenshot {next}\nquit\n");

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(2, json.RootElement.GetProperty("stepIndex").GetInt32());
        var (before, after) = (PngPicture.Read(rubbed), PngPicture.Read(next));
        foreach (var shot in new[] { before, after })
        {
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the level looks blank");
        }

        // The sweater at the bottom (above the native card along the edge), then the option bar's cream over it.
        Assert.True(before.Rgb(150, 780).G < 160 && after.Rgb(150, 780).G > 230, $"bottom {before.Rgb(150, 780)} then {after.Rgb(150, 780)}: no option bar");
    }

    /// <summary>
    /// Plain sum of the channels, from 0 to 765, with no weighting for the eye. Thresholds in the
    /// tests are on this scale.
    /// </summary>
    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;

    /// <summary>
    /// Writes no report: the popup is judged by comparing two pictures of the same level, taken
    /// with it open and after it is closed.
    /// </summary>
    [Fact]
    public void The_settings_button_opens_the_settings_over_the_level_and_their_close_button_closes_them()
    {
        using var temp = new TempFolder();
        var (open, closed) = (temp.File("settings-open.png"), temp.File("settings-closed.png"));
        // tap-button fails the run unless the button is on screen and takes the tap.
        var script = temp.Write("script.txt",
            $"wait-scene Menu 10\ntap-button BtnPlay\nwait-scene Play 10\nwait 1.1\ntap-button BtnSkipStory\nwait 2\ntap-button BtnSetting\nwait 1\nscreenshot {open}\n" +
            $"tap-button BtnClose\nwait 1\nscreenshot {closed}\nquit\n");

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var (withPopUp, without) = (PngPicture.Read(open), PngPicture.Read(closed));
        Assert.True(withPopUp.DistinctColours() > 200, $"only {withPopUp.DistinctColours()} colours: the popup looks blank");
        // The popup's shade darkens the level beside its panel; once closed the level shows plainly.
        int width = withPopUp.Width / 12, top = withPopUp.Height / 3, height = withPopUp.Height / 3;
        int darkOpen = withPopUp.CountDarkPixels(0, top, width, height), darkClosed = without.CountDarkPixels(0, top, width, height);
        Assert.True(darkOpen > darkClosed + width * height / 2, $"dark pixels beside the panel: {darkOpen} open, {darkClosed} closed");
    }

    /// <summary>
    /// Launches the game twice on one data folder: the first run picks French in a tall window, the
    /// second must start in French and picks German in a wide one.
    /// </summary>
    [Fact]
    public void The_language_list_opens_from_the_settings_and_a_tapped_language_is_marked_and_kept_for_the_next_launch_at_any_window_shape()
    {
        using var temp = new TempFolder();
        var (before, after) = (temp.File("list-english.png"), temp.File("list-french.png"));
        // tap-button fails the run unless the button is on screen and takes the tap.
        var open = "wait-scene Menu 10\ntap-button BtnPlay\nwait-scene Play 10\nwait 1.1\ntap-button BtnSkipStory\nwait 2\ntap-button BtnSetting\nwait 1\ntap-button BtnShowMultiLanguage\nwait 1\n";
        var tall = temp.Write("tall.txt", open + $"screenshot {before}\ntap-button BtnSelectLanguage-fr-FR\nwait 1\nscreenshot {after}\n" +
            "tap-button BtnCloseMultiLanguage\nwait 1\ntap-button BtnClose\nwait 1\nquit\n");

        // At 720x1280 one window pixel is one canvas point, so the tile's coordinates below need
        // no scaling.
        var first = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", tall, "--data-dir", temp.Path, "--size", "720x1280"]);

        Assert.True(first.ExitCode == 0, first.ToString());
        // Has to be read before the second launch, which replaces the stored language with its own
        // choice.
        Assert.Equal("fr-FR", StoredLanguage(temp));
        // At the canvas's own size the French tile spans x 275-445, y 420-610: the rose marker comes onto it.
        var (english, french) = (PngPicture.Read(before), PngPicture.Read(after));
        Assert.True(english.DistinctColours() > 200, $"only {english.DistinctColours()} colours: the list looks blank");
        int roseBefore = CountRose(english, 275, 420, 170, 190), roseAfter = CountRose(french, 275, 420, 170, 190);
        // The tile area holds 170 x 190 = 32300 pixels. Under 50 allows a few stray matches, and
        // over 1000 asks for a marker of real size.
        Assert.True(roseBefore < 50 && roseAfter > 1000, $"rose pixels on the French tile: {roseBefore} before, {roseAfter} after");

        var wide = temp.Write("wide.txt", open + "tap-button BtnSelectLanguage-de-DE\nwait 1\ntap-button BtnCloseMultiLanguage\nquit\n");
        // Reusing temp.Path is what carries the choice over. No pictures are compared here, as the
        // tile's coordinates hold only for the tall window; the taps go by button name instead.
        var second = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", wide, "--data-dir", temp.Path, "--size", "1280x720"]);

        Assert.True(second.ExitCode == 0, second.ToString());
        // Both streams are searched, so it does not matter which of them the message is written
        // to.
        Assert.Contains("Starting in the saved language fr-FR", second.Stdout + second.Stderr);
        Assert.Equal("de-DE", StoredLanguage(temp));
    }

    /// <summary>
    /// Gives the language kept in store.json, or null when there is none, which makes the caller's
    /// comparison fail. It also insists that "savedata" is still there, so storing a language must
    /// not drop the save record.
    /// </summary>
    private static string? StoredLanguage(TempFolder temp)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(temp.File("store.json")));
        Assert.True(store.RootElement.TryGetProperty("savedata", out _), "the save record is gone from the store");
        return store.RootElement.TryGetProperty("language", out var language) ? language.GetString() : null;
    }

    /// <summary>
    /// Counts pixels of the marker's colour in a rectangle whose right and bottom edges are left
    /// out: from 275 with width 170, x runs to 444.
    /// </summary>
    private static int CountRose(PngPicture picture, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = picture.Rgb(x, y);
                // The conditional covers the whole test, so a pixel adds 1 only when all three
                // limits hold. (230, 120, 160) counts; white fails on green, and pure red fails on
                // blue.
                count += r > 220 && g < 150 && b > 120 ? 1 : 0;
            }
        }

        return count;
    }
}
