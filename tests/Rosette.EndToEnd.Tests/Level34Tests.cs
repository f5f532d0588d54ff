using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// The wedding chapter's first level in the window, played as a player would: its opening story
/// skipped, the round brush dragged onto the first curler (the other two follow by themselves), the
/// glow dusted onto her cheeks with the powder puff, the end-of-stage panel claimed, the first hair
/// and the first dress picked, the second panel claimed; her smile and the flash end the level.
/// On the way the progress bar wears the wedding chapter's hearts instead of stars.
/// </summary>
public sealed class Level34Tests
{
    // The hair framing (size 4 on world (0, 2.6)): the brush rests at (360, 880), the first curler
    // at world (-1.2, 2.8) shows at (168, 608).
    private const string ToolRest = "360 880", FirstCurler = "168 608";

    // The face framing (size 3.2 on world (0, 1.5)): the glow is dusted on in rows 40 units apart.
    private const float RubLeft = 150f, RubRight = 570f, RubTop = 380f, RubBottom = 840f, RowPitch = 40f, Points = 11;

    private const string FirstSlot = "97 1093";

    [Fact]
    public void Level_34_plays_through_to_the_flash_in_the_window()
    {
        using var temp = new TempFolder();
        SeedLevel34(temp);
        var report = temp.File("report.json");
        var bar = temp.File("bar.png");
        var end = temp.File("end.png");
        var script = temp.Write("level34.txt", Script(bar, end));

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            timeout: TimeSpan.FromSeconds(150));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(JsonValueKind.Null, root.GetProperty("failure").ValueKind);
        Assert.Equal("RESULT", root.GetProperty("gameplayState").GetString());
        Assert.Equal(34, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(5, root.GetProperty("currentChapter").GetInt32());
        // The fifth and last step (the smile) was reached.
        Assert.Equal(4, root.GetProperty("stepIndex").GetInt32());

        // The first stage's icon on the progress bar (canvas (262, 140)) is the pink heart, not the yellow star.
        var top = PngPicture.Read(bar);
        var icon = top.Rgb(196, 105);
        Assert.True(icon.R > 200 && icon.G < 160 && icon.B > 120, $"stage icon {icon}: not the wedding chapter's heart");

        // In the 540 x 960 window after the flash: the chestnut chignon's band over her forehead (not
        // the honey one) and the ivory dress below her chest, where the pink robe has its sash.
        var shot = PngPicture.Read(end);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the level looks blank");
        var hair = shot.Rgb(248, 232);
        Assert.True(hair.R < 170 && hair.G < 120, $"hair {hair}: not the chestnut chignon picked");
        var dress = shot.Rgb(225, 814);
        Assert.True(dress.R > 230 && dress.G > 215 && dress.B > 200 && dress.R - dress.G < 25, $"chest {dress}: not the ivory dress picked");
    }

    private static string Script(string bar, string end)
    {
        var s = new StringBuilder();
        void Line(string line) => s.Append(line).Append('\n');
        Line("wait-scene Menu 10");
        Line("tap-button BtnPlay");
        Line("wait-scene Play 10");
        Line("# The opening story is skipped as soon as its button shows");
        Line("wait 1.5");
        Line("tap-button BtnSkipStory");
        Line("# The round brush comes in and is dragged onto the first curler; the others follow");
        Line("wait 2.5");
        Line("screenshot " + bar);
        Line("press " + ToolRest);
        Line("wait 0.2");
        Line("move 260 740");
        Line("wait 0.2");
        Line("move " + FirstCurler);
        Line("wait 1.5");
        Line("release");
        Line("wait 2.5");
        Line("tap-button BtnNext");
        Line("# The powder puff comes in and dusts the glow on until the step closes and its stage ends");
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
        Line("tap-button BtnNextEndStage");
        Line("# Hair, then dress: the first slot each time (the level's own, free)");
        Line("wait 2.5");
        Line("tap " + FirstSlot);
        Line("wait 0.6");
        Line("tap-button BtnNext");
        Line("wait 3");
        Line("tap " + FirstSlot);
        Line("wait 0.6");
        Line("tap-button BtnNext");
        Line("wait 1.5");
        Line("tap-button BtnNextEndStage");
        Line("# The smile plays by itself, then the flash");
        Line("wait 5");
        Line("screenshot " + end);
        Line("quit");
        return s.ToString();
    }

    // A first launch writes the record; it is then set on Level 34 with every earlier level done.
    private static void SeedLevel34(TempFolder temp) => FirstLaunchRecord.Edit(temp, record => FirstLaunchRecord.OnLevel(record, 34));
}
