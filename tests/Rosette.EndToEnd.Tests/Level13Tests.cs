using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// Chapter 2's first level in the window, played as a player would: its seaside story opened and
/// skipped, the tweezers dragged onto the seaweed in her hair, the sand towelled off her face, the
/// end-of-stage panel claimed, the first hair colour and the first outfit (the swimsuit) picked, the
/// second panel claimed; her smile and the flash then end the level on the beach backdrop.
/// </summary>
[Collection(nameof(Level13Tests))]
public sealed class Level13Tests
{
    // The hair framing (size 4 on world (0, 2.6)): the tweezers rest at (360, 880), the seaweed at
    // world (0.9, 3.2) shows at (504, 544).
    private const string ToolRest = "360 880", Seaweed = "504 544";

    // The face framing (size 3.2 on world (0, 1.5)): the sand is rubbed in rows 40 units apart.
    private const float RubLeft = 150f, RubRight = 570f, RubTop = 400f, RubBottom = 880f, RowPitch = 40f, Points = 11;

    private const string FirstSlot = "97 1093";

    [Fact]
    public void Level_13_plays_through_to_the_flash_in_the_window()
    {
        using var temp = new TempFolder();
        SeedLevel13(temp);
        var report = temp.File("report.json");
        var story = temp.File("story.png");
        var end = temp.File("end.png");
        var script = temp.Write("level13.txt", Script(story, end));

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(JsonValueKind.Null, root.GetProperty("failure").ValueKind);
        Assert.Equal("RESULT", root.GetProperty("gameplayState").GetString());
        Assert.Equal(13, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(2, root.GetProperty("currentChapter").GetInt32());
        // The fifth and last step (the smile) was reached.
        Assert.Equal(4, root.GetProperty("stepIndex").GetInt32());

        // The story's promenade: the sky blue at the top, the sand at the foot of the picture.
        var seaside = PngPicture.Read(story);
        var sky = seaside.Rgb(15, 150);
        Assert.True(sky.B > 230 && sky.R < 230, $"sky {sky}: not the seaside story's background");

        // In the 540 x 960 window after the flash: honey hair beside her face (the chestnut tangle is
        // gone) and the coral swimsuit (not the pink tee, which is bluer) on her chest.
        var shot = PngPicture.Read(end);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the level looks blank");
        var hair = shot.Rgb(150, 450);
        Assert.True(hair.R > 190 && hair.B < 130, $"hair {hair}: not the honey picked");
        var suit = shot.Rgb(225, 750);
        Assert.True(suit.R > 230 && suit.B < 150, $"chest {suit}: not the swimsuit picked");
    }

    private static string Script(string story, string end)
    {
        var s = new StringBuilder();
        void Line(string line) => s.Append(line).Append('\n');
        Line("wait-scene Menu 60");
        Line("tap-button BtnPlay");
        Line("wait-scene Play 60");
        Line("# The seaside story opens the chapter: its first caption is finished, then the story skipped");
        Line("wait-button BtnNextText 30");
        Line("wait 0.5");
        Line("# A tap anywhere finishes the caption that types; Skip shows after a second of the story");
        Line("tap 360 640");
        Line("wait 1");
        Line("screenshot " + story);
        Line("wait-button BtnSkipStory 30");
        Line("tap-button BtnSkipStory");
        Line("# The level is placed and the tweezers come in, then they are dragged onto the seaweed");
        Line("wait 3.5");
        Line("press " + ToolRest);
        Line("wait 0.2");
        Line("move 430 700");
        Line("wait 0.2");
        Line("move " + Seaweed);
        Line("wait 1.5");
        Line("release");
        Line("wait 0.3");
        Line("wait-button BtnNext 10");
        Line("tap-button BtnNext");
        Line("# The towel comes in and is rubbed over the sand until the step closes and its stage ends");
        Line("wait 2.5");
        Line("press 360 640");
        Line("wait 0.3");
        int row = 0;
        float step = (RubRight - RubLeft) / (Points - 1);
        for (float y = RubBottom; y >= RubTop; y -= RowPitch, row++)
            for (int i = 0; i < Points; i++)
            {
                float x = RubLeft + (step * (row % 2 == 0 ? i : Points - 1 - i));
                Line(string.Create(CultureInfo.InvariantCulture, $"move {x:0} {y:0}\nwait 0.05"));
            }

        Line("release");
        Line("wait 2");
        Line("wait-button BtnNextEndStage 10");
        Line("tap-button BtnNextEndStage");
        Line("# Hair, then outfit: the first slot each time (the level's own, free)");
        Line("wait 2.5");
        Line("tap " + FirstSlot);
        Line("wait 0.6");
        Line("wait-button BtnNext 10");
        Line("tap-button BtnNext");
        Line("wait 3");
        Line("tap " + FirstSlot);
        Line("wait 0.6");
        Line("wait-button BtnNext 10");
        Line("tap-button BtnNext");
        Line("wait 1.5");
        Line("wait-button BtnNextEndStage 10");
        Line("tap-button BtnNextEndStage");
        Line("# The smile plays by itself, then the flash");
        Line("wait 5");
        Line("screenshot " + end);
        Line("quit");
        return s.ToString();
    }

    // A first launch writes the record; it is then set on Level 13 with every earlier level done.
    private static void SeedLevel13(TempFolder temp) => FirstLaunchRecord.Edit(temp, record => FirstLaunchRecord.OnLevel(record, 13));
}
