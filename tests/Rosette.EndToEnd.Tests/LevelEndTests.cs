/*
 * Plays Level 1 to its result panel in a separate game process and checks what the run leaves
 * behind. Each test makes its own temporary data folder, appends its own ending to the walk shared
 * through Level1Walk, and passes the folder to the game. The assertions start only after the
 * process has ended, since the report, picture and save record are read from that folder. One test
 * declines the video and the other watches it, so the two cover both amounts of the reward.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>The end of Level 1 in the window: the picture in the data folder, the reward, the save record, Level 2.</summary>
public sealed class LevelEndTests
{
    // The default 540 x 960 window is of the 16:9 class: the picture is the width less a 6.5th, 3 : 2 high.
    private const int PictureWidth = 457, PictureHeight = 685;

    [Fact]
    public void Level_1_pays_250_writes_its_picture_records_the_level_and_opens_Level_2()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.Write("end.txt", Level1Walk.ToTheResult(temp.Path) +
            "tap-button BtnNoThank\n# The first level end of an install asks for a rating\nwait-button BtnNo 30\ntap-button BtnNo\nwait 4\nfocus-lost\nquit\n");

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            timeout: TimeSpan.FromSeconds(150));

        // Checked before any file is opened, so a failed run shows the process result instead of a
        // missing report.
        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Play", root.GetProperty("scene").GetString());
        Assert.Equal(2, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(250, root.GetProperty("cash").GetInt32());

        var picture = PngPicture.Read(temp.File("1.png"));
        // The width is 540 - 540 / 6.5 = 456.9, rounded to 457; one and a half times that gives
        // 685 whole pixels.
        Assert.Equal((PictureWidth, PictureHeight), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 200, $"only {picture.DistinctColours()} colours: the picture looks blank");
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));

        using var store = JsonDocument.Parse(File.ReadAllText(temp.File("store.json")));
        // The record is kept as a JSON string inside the store's JSON, so it takes a second parse.
        using var record = JsonDocument.Parse(store.RootElement.GetProperty("savedata").GetString()!);
        var levels = record.RootElement.GetProperty("levelSave");
        Assert.Equal(2, levels[0].GetProperty("unlock").GetInt32());
        Assert.Equal(1, levels[1].GetProperty("unlock").GetInt32());
        // The record counts levels from zero, as the levelSave indexes do: 1 here is the Level 2
        // that the report gives as 2.
        Assert.Equal(1, record.RootElement.GetProperty("currentLevel").GetInt32());
        Assert.Equal(250, record.RootElement.GetProperty("totalCash").GetInt32());
        Assert.True(record.RootElement.GetProperty("rated").GetBoolean());
    }

    [Fact]
    public void The_video_triples_the_reward_to_750()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.Write("video.txt", Level1Walk.ToTheResult(temp.Path) +
            "tap-button BtnWatchAds\nwait 2\n# The video has earned its reward: it is closed\ntap-button BtnClose\nwait-button BtnNo 30\ntap-button BtnNo\nwait 4\nquit\n");

        // The video lasts one second and the script waits two before tapping BtnClose, so the
        // reward is earned by then.
        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report,
            "--ads-fill", "always", "--ads-seconds", "1"], timeout: TimeSpan.FromSeconds(150));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Three times the plain reward: 3 x 250.
        Assert.Equal(750, json.RootElement.GetProperty("cash").GetInt32());
        Assert.Equal(2, json.RootElement.GetProperty("currentLevel").GetInt32());
    }
}
