using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// Locked options of Level 1's hair step bought in the window: Copper for its price of 150, Honey
/// for a rewarded video of the in-window network.
/// </summary>
public sealed class OptionUnlockTests
{
    private const int HairGroup = 2, Honey = 1, Copper = 2, Owned = 2, Locked = 0;
    private const string Picked = "picked.png", Video = "video.png";

    // A point on the top of the head, in the 540 x 960 window: the hair's colour shows there.
    private const int HairX = 270, HairY = 200;

    // Beside the video's card, on its shade (the card spans the middle of the window).
    private const int ShadeX = 20;

    [Fact]
    public void A_cash_option_is_bought_with_its_price_and_worn_at_once()
    {
        using var temp = new TempFolder();
        SeedCash(temp, 1000);

        var (report, record) = Play(temp, [],
            $"tap {Level1Walk.CopperOption}\nwait 1\nscreenshot {temp.File(Picked)}\nquit\n");

        Assert.Equal(850, report.GetProperty("cash").GetInt32());
        Assert.Equal(850, record["totalCash"]!.GetValue<int>());
        Assert.Equal(Owned, Unlock(record, Copper));
        var (before, after) = (Shot(temp, Level1Walk.Hair), Shot(temp, Picked));
        Assert.True(Distance(before.Rgb(HairX, HairY), after.Rgb(HairX, HairY)) > 60,
            $"hair {before.Rgb(HairX, HairY)} then {after.Rgb(HairX, HairY)}: Copper is not worn");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_option_is_granted_only_for_a_video_watched_to_its_end(bool watched)
    {
        using var temp = new TempFolder();
        // A one-second video is over before the close button is tapped; a minute-long one is not.
        string seconds = watched ? "1" : "60";

        var (report, record) = Play(temp, ["--ads-fill", "always", "--ads-seconds", seconds],
            $"tap {Level1Walk.HoneyOption}\nwait 0.5\nscreenshot {temp.File(Video)}\nwait 1.5\ntap-button BtnClose\nwait 1\nscreenshot {temp.File(Picked)}\nquit\n");

        Assert.Equal(0, report.GetProperty("cash").GetInt32());
        Assert.Equal(watched ? Owned : Locked, Unlock(record, Honey));
        var (before, video, after) = (Shot(temp, Level1Walk.Hair), Shot(temp, Video), Shot(temp, Picked));
        // The video's shade covers the game beside its card, the option bar included.
        Assert.True(Brightness(video.Rgb(ShadeX, HairY)) < 120 && Brightness(video.Rgb(270, 900)) < 120,
            $"{video.Rgb(ShadeX, HairY)} and {video.Rgb(270, 900)} while the video plays: no video on screen");
        int change = Distance(before.Rgb(HairX, HairY), after.Rgb(HairX, HairY));
        Assert.True(watched ? change > 60 : change < 10,
            $"hair {before.Rgb(HairX, HairY)} then {after.Rgb(HairX, HairY)} after a video {(watched ? "watched" : "closed early")}");
    }

    // The first launch writes the save record as it starts; the run then only raises its cash.
    private static void SeedCash(TempFolder temp, int cash) => FirstLaunchRecord.Edit(temp, record => record["totalCash"] = cash);

    // Walks Level 1 to its hair options, runs the rest of the script, and returns the report and the save record.
    private static (JsonElement Report, JsonObject Record) Play(TempFolder temp, string[] options, string rest)
    {
        var reportFile = temp.File("report.json");
        var script = temp.Write("options.txt", Level1Walk.ToTheHairOptions(temp.Path) + rest);

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", reportFile, .. options],
            timeout: TimeSpan.FromSeconds(150));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(reportFile));
        var report = json.RootElement.Clone();
        Assert.Equal("PLAY", report.GetProperty("gameplayState").GetString());
        // Still on the hair step: the pick stays open until Next.
        Assert.Equal(2, report.GetProperty("stepIndex").GetInt32());
        var store = JsonNode.Parse(File.ReadAllText(temp.File("store.json")))!;
        return (report, JsonNode.Parse(store["savedata"]!.GetValue<string>())!.AsObject());
    }

    private static int Unlock(JsonObject record, int option) =>
        record["optionSave"]![HairGroup]!["unlock"]![option]!.GetValue<int>();

    private static PngPicture Shot(TempFolder temp, string name)
    {
        var shot = PngPicture.Read(temp.File(name));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, $"{name} has only {shot.DistinctColours()} colours: blank");
        return shot;
    }

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
