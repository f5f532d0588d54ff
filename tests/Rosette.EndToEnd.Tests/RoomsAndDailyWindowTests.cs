using System.Text.Json.Nodes;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// The rooms and the daily calendar in a 720 x 1280 window: the calendar opens by itself on a first
/// launch and day 1 is claimed; in the room panel the lamp is bought with that cash and fades in,
/// the rug is bought with a video; a later launch with the second room open switches to it and makes
/// it the home room.
/// </summary>
public sealed class RoomsAndDailyWindowTests
{
    // A point of the lamp's yellow shade, beside the window (the camera stays where it starts: the lamp
    // is nearer to it than 4 units).
    private const int LampX = 635, LampY = 676;

    // Pictures taken a tenth of a second apart while the lamp fades in.
    private const int FadeShots = 10;

    [Fact]
    public void Day_1_is_claimed_an_item_bought_with_cash_fades_in_one_is_bought_by_video_and_another_room_becomes_home()
    {
        using var temp = new TempFolder();
        var first = temp.Write("first.txt", $"""
            wait-scene Menu 30
            wait 1
            screenshot {temp.File("daily.png")}
            tap-button BtnClaim
            wait 0.5
            tap-button BtnClose
            wait 0.3
            tap-button BtnRoom
            wait 0.8
            screenshot {temp.File("room.png")}
            tap-button BtnBuyByStar-2
            {string.Concat(Enumerable.Range(0, FadeShots).Select(k => $"screenshot {temp.File($"fade{k}.png")}\nwait 0.1\n"))}wait 1
            screenshot {temp.File("fade-end.png")}
            tap-button BtnClose
            wait 0.3
            screenshot {temp.File("bought.png")}
            tap-button BtnBuyByVideo-1
            wait 2.5
            tap-button BtnClose
            wait 0.5
            tap-button BtnClose
            wait 1.5
            quit

            """);

        var run = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", first, "--data-dir", temp.Path, "--size", "720x1280",
            "--ads-fill", "always", "--ads-seconds", "1", RosetteProcess.OpenDaily], timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.ToString());

        var record = Record(temp);
        Assert.True(record["dailySave"]!["takeReward"]![0]!.GetValue<bool>());
        // Day 1's 100 cash, less the lamp's 90; the rug came with the video.
        Assert.Equal(10, record["totalCash"]!.GetValue<int>());
        var bought = record["roomSave"]![0]!["unlockItems"]!.AsArray().Select(b => b!.GetValue<bool>()).ToArray();
        Assert.Equal([false, true, true, true, true, true, false, false, false, false], bought);

        var full = PngPicture.Read(temp.File("bought.png"));
        var yellow = (R: 0xFF, G: 0xE2, B: 0x7A);
        Assert.True(Distance(full.Rgb(LampX, LampY), yellow) < 40, $"{full.Rgb(LampX, LampY)} where the lamp stands: it is not there");
        // Under the message's shade the lamp's blue falls from the wall's to its own over a second:
        // some picture in between shows it part of the way, whatever the frame times.
        var blues = Enumerable.Range(0, FadeShots).Select(k => (int)PngPicture.Read(temp.File($"fade{k}.png")).Rgb(LampX, LampY).B).ToList();
        int end = PngPicture.Read(temp.File("fade-end.png")).Rgb(LampX, LampY).B;
        Assert.True(blues[0] - end > 15 && blues.Any(b => b > end + 5 && b < blues[0] - 5),
            $"blue at the lamp {string.Join(", ", blues)}, then {end}: the lamp did not fade in");

        // A later launch on the same day: the calendar stays closed; the vanity is open.
        OpenRoom(temp, 1);
        var second = temp.Write("second.txt", $"""
            wait-scene Menu 30
            wait 1
            screenshot {temp.File("menu.png")}
            tap-button BtnRoom
            wait 0.6
            tap-button BtnShowSelectRoom
            wait 0.5
            screenshot {temp.File("list.png")}
            tap-button BtnSelectRoom-1
            wait 0.8
            screenshot {temp.File("vanity.png")}
            tap-button BtnSetHomePage
            # The sparkle over the room has settled after 3 s
            wait 3
            screenshot {temp.File("home.png")}
            quit

            """);
        run = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", second, "--data-dir", temp.Path, "--size", "720x1280",
            RosetteProcess.OpenDaily], timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.ToString());

        Assert.Equal(1, Record(temp)["currentRoomBG"]!.GetValue<int>());
        var (menu, home) = (PngPicture.Read(temp.File("menu.png")), PngPicture.Read(temp.File("home.png")));
        // The wall right of the title: the bedroom's pink, then the vanity's lilac.
        Assert.True(Distance(menu.Rgb(660, 470), home.Rgb(660, 470)) > 15, $"wall {menu.Rgb(660, 470)} then {home.Rgb(660, 470)}: the home room did not change");
    }

    private static JsonObject Record(TempFolder temp)
    {
        var store = JsonNode.Parse(File.ReadAllText(temp.File("store.json")))!.AsObject();
        return JsonNode.Parse(store["savedata"]!.GetValue<string>())!.AsObject();
    }

    // Opens room <paramref name="room"/> in the stored record, as finishing the room before it would.
    private static void OpenRoom(TempFolder temp, int room)
    {
        var storeFile = temp.File("store.json");
        var store = JsonNode.Parse(File.ReadAllText(storeFile))!.AsObject();
        var record = JsonNode.Parse(store["savedata"]!.GetValue<string>())!.AsObject();
        record["roomSave"]![room]!["unlockRoom"] = 1;
        store["savedata"] = record.ToJsonString();
        File.WriteAllText(storeFile, store.ToJsonString());
    }

    private static int Distance((byte R, byte G, byte B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
