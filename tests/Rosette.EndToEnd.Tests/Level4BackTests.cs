using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// Level 4 of chapter 1 with only the first outfit owned and no cash: the outfit picked, Back to
/// the hair, then Next twice. Tapping the slot already picked does nothing, so each revisited
/// choice must show its Next (and Back) by itself once the option bar has opened.
/// </summary>
public sealed class Level4BackTests
{
    private const int HairGroup = 2, OutfitGroup = 4, Owned = 2;

    // The face the camera frames for the wash (zoom 3.2 on world (0, 1.5)): two canvas units a world
    // hundredth. Rubbed in rows 40 units apart over the dirt, which is centred at (358, 638).
    private const float RubLeft = 150f, RubRight = 570f, RubTop = 400f, RubBottom = 880f, RowPitch = 40f, Points = 11;

    // Option bar slots: the first at x 97.5, then 175 apart, at y 1093.
    private const string FirstSlot = "97 1093", SecondSlot = "272 1093";

    [Fact]
    public void Back_from_the_outfit_and_next_through_both_choices_reach_the_end_of_the_stage()
    {
        using var temp = new TempFolder();
        SeedLevel4(temp);
        var report = temp.File("report.json");
        var script = temp.Write("level4.txt", Script());

        var result = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(JsonValueKind.Null, root.GetProperty("failure").ValueKind);
        // The outfit step closed the first stage: the game waits on its panel.
        Assert.Equal("WAIT", root.GetProperty("gameplayState").GetString());
        Assert.Equal(4, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(2, root.GetProperty("stepIndex").GetInt32());
        Assert.Equal(0, root.GetProperty("cash").GetInt32());
    }

    private static string Script()
    {
        var s = new StringBuilder();
        void Line(string line) => s.Append(line).Append('\n');
        Line("wait-scene Menu 10");
        Line("tap-button BtnPlay");
        // Headless frames run far ahead of the clock: the chapter's packages need more of them to arrive.
        Line("wait-scene Play 600");
        Line("# The sponge comes in and is rubbed over the dirt until the step closes");
        Line("wait 3.5");
        Line("press 358 638");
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
        Line("wait 3");
        Line("# Hair: the second colour, then Next; outfit: the first, owned");
        Line("tap " + SecondSlot);
        Line("wait 0.6");
        Line("tap-button BtnNext");
        Line("wait 3");
        Line("tap " + FirstSlot);
        Line("wait 0.6");
        Line("# Back to the hair, then on through both choices without a new pick");
        Line("tap-button BtnBack");
        Line("wait 3");
        Line("tap-button BtnNext");
        Line("wait 3");
        Line("tap-button BtnBack");
        Line("wait 3");
        Line("tap-button BtnNext");
        Line("wait 3");
        Line("tap-button BtnNext");
        Line("wait 1.5");
        Line("quit");
        return s.ToString();
    }

    // A first launch writes the record; it is then set on Level 4 with the earlier levels done, every
    // hair colour owned, only the first outfit owned and no cash.
    private static void SeedLevel4(TempFolder temp) =>
        FirstLaunchRecord.Edit(temp, record =>
        {
            FirstLaunchRecord.OnLevel(record, 4);
            var options = record["optionSave"]!.AsArray();
            var hair = options[HairGroup]!["unlock"]!.AsArray();
            for (int i = 0; i < hair.Count; i++)
                hair[i] = Owned;
            options[OutfitGroup]!["unlock"] = new JsonArray(Owned, 0, 0);
            record["totalCash"] = 0;
        });
}
