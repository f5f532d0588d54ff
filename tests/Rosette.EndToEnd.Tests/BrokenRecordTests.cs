/*
 * Plants a store whose record is valid JSON but holds text where a number belongs, beside a backup
 * with a usable record. One headless run to the menu then shows which record was loaded, what was
 * set aside and what was written back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rosette.EndToEnd.Tests;

public sealed class BrokenRecordTests
{
    [Fact]
    public void An_unreadable_record_is_kept_aside_as_a_file_and_the_backup_s_record_plays_on()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        const string broken = "{\"totalCash\":\"a lot\"}";
        File.WriteAllText(Path.Combine(data, "store.json"), Store(broken));
        File.WriteAllText(Path.Combine(data, "store.json.bak"), Store("{\"session\":3,\"totalCash\":450}"));
        var report = temp.File("report.json");
        var script = temp.Write("script.txt", "wait-scene Menu 10\nquit\n");

        var result = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", data, "--report", report]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(450, json.RootElement.GetProperty("cash").GetInt32());
        var aside = Assert.Single(Directory.GetFiles(data, "savedata.unreadable-*.txt"));
        Assert.Equal(broken, File.ReadAllText(aside));
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "store.json")))!["savedata"]!.GetValue<string>();
        // The backup's record had session 3, so a launch that continues from it stores 4, where a
        // fresh record would store 1.
        Assert.Contains("\"session\":4,", saved);
        Assert.DoesNotContain("unreadable", File.ReadAllText(Path.Combine(data, "store.json")));
    }

    /// <summary>
    /// The record is a JSON string inside the store's JSON, so it is escaped here and must be read
    /// as a string before it can be parsed.
    /// </summary>
    private static string Store(string record) => new JsonObject { ["savedata"] = record }.ToJsonString();
}
