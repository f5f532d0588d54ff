/*
 * Runs the game headless with a script, then reads the data folder back through the prefs and
 * events verbs and compares it with the files on disk and the built tables. The verbs run after
 * the game has exited, so they see its final state. The last test runs the content builder
 * instead, through its own process helper, and checks the level description it writes. Expected
 * sizes come from the tables, so adding levels or rooms does not break the checks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>What a headless run leaves in its data folder, as the read-only verbs show it, and the level description writer.</summary>
public sealed class DataVerbTests
{
    /// <summary>
    /// JsonDocument rejects comments by default, and this lets a table that carries them be parsed.
    /// </summary>
    private static readonly JsonDocumentOptions TableOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    [Fact]
    public void A_first_launch_that_loses_focus_in_the_first_menu_stores_the_starting_record_that_prefs_get_prints()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var script = temp.Write("script.txt", "wait-scene Menu 10\nfocus-lost\nquit\n");
        // Taken before the launch, so a run that crosses midnight still matches one of the two
        // days compared below.
        var before = DateTime.Today;

        var run = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--data-dir", data, "--script", script]);
        var prefs = RosetteProcess.Run(["prefs", "get", "savedata", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(prefs.ExitCode == 0, prefs.ToString());
        var text = prefs.Stdout.TrimEnd('\n');
        using (var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json"))))
            Assert.Equal(store.RootElement.GetProperty("savedata").GetString(), text);
        // Checked on the raw text, since parsing would lose both the order of the fields and the
        // difference between 1.0 and 1.
        Assert.EndsWith("\"soundVolume\":1.0,\"musicVolume\":1.0}", text);

        var chapters = Table("chapters.json").GetArrayLength();
        var levels = Table("levels.json").GetArrayLength();
        var begins = Table("levelranges.json").EnumerateArray().Select(r => r.GetProperty("levelBegin").GetInt32()).ToArray();
        var rooms = Table("rooms.json").EnumerateArray().Select(r => r.GetProperty("info").GetArrayLength()).ToArray();
        var days = Table("daily.json").GetArrayLength();

        using var json = JsonDocument.Parse(text);
        var record = json.RootElement;
        Assert.Equal(1, record.GetProperty("session").GetInt32());
        Assert.True(record.GetProperty("pushedNotice").GetBoolean());
        // Today's time part is midnight, so the stored day must be too. The invariant culture
        // keeps the slashes from turning into a local separator.
        Assert.Contains(record.GetProperty("oldDay").GetString(), new[] { before, DateTime.Today }.Select(d => d.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture)));
        // Chapters at index 0, 2 and 4 start with 4 and the others with 0, so six chapters give 4,
        // 0, 4, 0, 4, 0.
        Assert.Equal(Enumerable.Range(0, chapters).Select(c => c is 0 or 2 or 4 ? 4 : 0), Ints(record.GetProperty("unlockChapter")));
        Assert.Equal(1, record.GetProperty("displayHandBtnShowChapter").GetInt32());
        var levelSave = record.GetProperty("levelSave").EnumerateArray().ToArray();
        Assert.Equal(levels, levelSave.Length);
        // Three levels start open: the first one and those that begin the third and fifth ranges.
        // levelBegin is compared directly with positions counted from zero.
        Assert.Equal(new[] { 0, begins[2], begins[4] }, levelSave.Index()
            .Where(l => l.Item.GetProperty("unlock").GetInt32() == 1 && l.Item.GetProperty("playAnimUnlockLevel").GetBoolean()).Select(l => l.Index));
        // Together with the check above this rules out a level with only one of the two marks: of
        // 30 levels, 3 have both and 27 have neither.
        Assert.Equal(levels - 3, levelSave.Count(l => l.GetProperty("unlock").GetInt32() == 0 && !l.GetProperty("playAnimUnlockLevel").GetBoolean()));
        Assert.Equal(Enumerable.Repeat(false, 25), Bools(record.GetProperty("pushEventTimePlaying")));
        var roomSave = record.GetProperty("roomSave").EnumerateArray().ToArray();
        // Each room holds one flag per entry in its own info list, in table order.
        Assert.Equal(rooms, roomSave.Select(r => r.GetProperty("unlockItems").GetArrayLength()));
        Assert.Equal(new[] { 1 }.Concat(Enumerable.Repeat(0, rooms.Length - 1)), roomSave.Select(r => r.GetProperty("unlockRoom").GetInt32()));
        // Only the items at index 3, 4 and 5 of the first room start unlocked.
        Assert.Equal(Enumerable.Range(0, rooms[0]).Select(i => i is 3 or 4 or 5), Bools(roomSave[0].GetProperty("unlockItems")));
        Assert.Equal(Enumerable.Repeat(false, days), Bools(record.GetProperty("dailySave").GetProperty("takeReward")));
        Assert.Equal((0, 0), (record.GetProperty("totalCash").GetInt32(), record.GetProperty("currentLevel").GetInt32()));

        // A missing key must leave standard output empty, so that a caller cannot take the message
        // for a value.
        var absent = RosetteProcess.Run(["prefs", "get", "nosuchkey", "--data-dir", data]);
        Assert.True(absent.ExitCode == 1 && absent.Stdout.Length == 0, absent.ToString());
        Assert.Contains("nosuchkey", absent.Stderr);
    }

    [Fact]
    public void Events_tail_prints_the_latest_rows_of_both_back_ends_newest_last_without_changing_the_store()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        // Headless frames run ahead of the clock: the chapter's download takes real time, many of their seconds.
        var script = temp.Write("script.txt", "wait-scene Menu 10\ntap-button BtnPlay\nwait-scene Play 600\nwait 1.1\ntap-button BtnSkipStory\nwait 1\nquit\n");
        var run = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--data-dir", data, "--script", script]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var store = Path.Combine(data, "events.db");
        // Hashed after the game has exited and again after both reads, so even a write that leaves
        // the rows unchanged is noticed.
        var stored = SHA256.HashData(File.ReadAllBytes(store));

        var tail = RosetteProcess.Run(["events", "--tail", "2", "--data-dir", data]);
        var all = RosetteProcess.Run(["events", "--data-dir", data]);

        Assert.True(tail.ExitCode == 0, tail.ToString());
        Assert.Equal(2, Rows(tail.Stdout).Count);
        var rows = Rows(all.Stdout);
        // The columns are the time, the back end, the event name and its parameters as JSON.
        Assert.Contains(rows, r => (r[1], r[2], r[3]) == ("second", "play", "{\"nameLevel\":\"1\"}"));
        // At least four rows are needed for a tail of two to be a real cut.
        Assert.InRange(rows.Count, 4, 20);
        Assert.Equal(Rows(tail.Stdout), rows[^2..]);
        Assert.Contains(rows, r => r[1] == "first" && r[2] == "firstopenmenu_BtnPlay");
        var times = rows.Select(r => DateTimeOffset.Parse(r[0], CultureInfo.InvariantCulture)).ToArray();
        // The times must equal their own sorted copy, which means oldest first, with equal times
        // allowed.
        Assert.Equal(times.Order(), times);
        Assert.Equal(stored, SHA256.HashData(File.ReadAllBytes(store)));

        // Reading a data folder that does not exist must fail without creating it.
        var nothing = RosetteProcess.Run(["events", "--data-dir", Path.Combine(temp.Path, "empty")]);
        Assert.True(nothing.ExitCode == 1, nothing.ToString());
        Assert.False(Directory.Exists(Path.Combine(temp.Path, "empty")));
    }

    [Fact]
    public void Write_levels_writes_one_entry_per_level_and_nothing_without_a_level_table()
    {
        using var temp = new TempFolder();
        var levels = Table("levels.json").GetArrayLength();
        // The out folder does not exist yet, so the verb has to create it.
        var file = Path.Combine(temp.Path, "out", "Level.txt");

        var written = ContentBuilder(["write-levels", "--out", file]);
        // The temp folder holds no level table, so this call must fail and leave no output file.
        var refused = ContentBuilder(["write-levels", "--content", temp.Path, "--out", temp.File("none.txt")]);

        Assert.True(written.ExitCode == 0, written.ToString());
        // Two levels would give entries 1,1 and 2,2. The whole text is compared, so spacing, field
        // order and a trailing newline all count.
        var entries = string.Join(",", Enumerable.Range(1, levels).Select(n => $"{{\"level\":{n},\"levelTemplate\":{n}}}"));
        Assert.Equal($"{{\"info\":[{entries}]}}", File.ReadAllText(file));
        Assert.True(refused.ExitCode == 1, refused.ToString());
        Assert.False(File.Exists(temp.File("none.txt")));
    }

    private static JsonElement Table(string name)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltContentFolder.Path, "tables", name)), TableOptions);
        // The clone outlives the document, which is disposed on return.
        return json.RootElement.Clone();
    }

    private static IEnumerable<int> Ints(JsonElement array) => array.EnumerateArray().Select(e => e.GetInt32());

    private static IEnumerable<bool> Bools(JsonElement array) => array.EnumerateArray().Select(e => e.GetBoolean());

    private static List<string[]> Rows(string stdout) =>
        [.. stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('\t'))];

    /// <summary>
    /// Starts the already built dll from the same configuration as this test assembly, or Debug if
    /// none is recorded. Nothing is built here, so the builder must have been compiled beforehand.
    /// </summary>
    private static RunResult ContentBuilder(IEnumerable<string> args)
    {
        var configuration = typeof(DataVerbTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RosetteProcess.RepositoryRoot,
        };
        start.ArgumentList.Add(Path.Combine(RosetteProcess.RepositoryRoot, "src", "Rosette.ContentBuilder", "bin", configuration, "net10.0", "Rosette.ContentBuilder.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read during the run, so a full pipe cannot block the process.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
