using System.Text.Json.Nodes;

namespace Rosette.EndToEnd.Tests;

/// <summary>A save record made by a real first launch, then edited before the run under test.</summary>
internal static class FirstLaunchRecord
{
    /// <summary>Launches the game once headless into <paramref name="temp"/> and hands its save record to <paramref name="edit"/>.</summary>
    public static void Edit(TempFolder temp, Action<JsonObject> edit)
    {
        var first = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--script", temp.Write("first-launch.txt", "wait-scene Menu 10\nquit\n"),
            "--data-dir", temp.Path]);
        Assert.True(first.ExitCode == 0, first.ToString());

        var storeFile = temp.File("store.json");
        var store = JsonNode.Parse(File.ReadAllText(storeFile))!.AsObject();
        var record = JsonNode.Parse(store["savedata"]!.GetValue<string>())!.AsObject();
        edit(record);
        store["savedata"] = record.ToJsonString();
        File.WriteAllText(storeFile, store.ToJsonString());
    }

    /// <summary>Sets the record on level <paramref name="number"/> (from 1), every earlier level done.</summary>
    public static void OnLevel(JsonObject record, int number)
    {
        record["currentLevel"] = number - 1;
        var levels = record["levelSave"]!.AsArray();
        for (int i = 0; i < number - 1; i++)
            levels[i]!["unlock"] = 2;
        levels[number - 1]!["unlock"] = 1;
    }
}
