/*
 * Runs the game as a separate process with good and bad command lines, then checks the exit code,
 * the output streams and the files left behind. Bad options and unusable folders must end with
 * code 2 and a message on standard error, while help and a normal headless run end with 0. Tests
 * that write files do so in a TempFolder of their own, so they share no saved data.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "wide")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--demo", "nope")]
    [InlineData("--lang", "not a language")]
    [InlineData("--content-url", "ftp://example.invalid/")]
    [InlineData("--script", "/nonexistent/script.txt")]
    [InlineData("--data-dir", "")]
    [InlineData("--lang", "")]
    public void Bad_options_print_usage_and_exit_2(params string[] args)
    {
        var result = RosetteProcess.Run(args);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("Rosette:", result.Stderr);
    }

    [Fact]
    public void Help_offers_exactly_the_languages_the_built_content_ships()
    {
        // The expected list comes from the source content, not the built copy, so a build that
        // drops or reorders a language fails here too.
        var shipped = JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(RosetteProcess.RepositoryRoot, "content", "localisation", "languages.json")))!;

        var result = RosetteProcess.Run(["--help", "--content-dir", BuiltContentFolder.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = result.Stdout.Split('\n').Single(l => l.Contains("--lang CODE", StringComparison.Ordinal));
        // Cuts out what follows "one of " and splits it at the commas, so order counts as well as
        // membership: "one of en-US, pt-BR" gives en-US, then pt-BR.
        Assert.Equal(shipped, line[(line.IndexOf("one of ", StringComparison.Ordinal) + "one of ".Length)..].Trim().Split(", "));
    }

    [Fact]
    public void Help_names_a_content_folder_s_own_languages()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("localisation"));
        File.WriteAllText(temp.File("localisation/terms.json"), """{ "languages": ["en-US", "pt-BR"], "terms": {} }""");

        var result = RosetteProcess.Run(["--help", "--content-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Only the ends of the line are trimmed, so the column spacing inside it is part of the
        // check.
        Assert.Contains(result.Stdout.Split('\n'), line => line.Trim() == "--lang CODE         language: one of en-US, pt-BR");
        // This folder does not list vi-VN, so seeing it would mean the languages were taken from
        // somewhere else.
        Assert.DoesNotContain("vi-VN", result.Stdout);
    }

    [Fact]
    public void Headless_run_counts_its_frames_in_the_report()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");

        var result = RosetteProcess.Run(["--headless", "--demo", "bare", "--frames", "90", "--data-dir", temp.Path, "--report", report]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(90, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("bare", json.RootElement.GetProperty("scene").GetString());
        Assert.True(File.Exists(Path.Combine(temp.Path, "logs", "rosette.log")));
    }

    // A file where a folder should be: one for the data folder, or above it, or above the report.
    [Theory]
    [InlineData("data", "the data folder", "--headless")]
    [InlineData("data/below", "the data folder", "--headless")]
    [InlineData("report", "the report", "--headless")]
    [InlineData("content", "the content folder", "--headless")]
    [InlineData("content", "the content folder", "--demo", "sprites", "--headless")]
    public void A_folder_that_cannot_be_used_is_one_line_and_exit_2(string blocked, string named, params string[] more)
    {
        using var temp = new TempFolder();
        var occupied = temp.Write("occupied", "a file where a folder should be");
        // Redirects a blocked path into the occupied file: "data" gives the file itself, and
        // "data/below" gives a path beneath it, which cannot exist because its parent is a file. A
        // name that does not match gets an ordinary path in the temp folder.
        string At(string what) => blocked.StartsWith(what, StringComparison.Ordinal) ? Path.Combine(occupied, blocked[what.Length..].TrimStart('/')) : temp.File(what);
        var args = new List<string>(more)
        {
            "--frames", "5",
            "--data-dir", blocked.StartsWith("data", StringComparison.Ordinal) ? At("data") : temp.File("data"),
            "--report", blocked == "report" ? Path.Combine(occupied, "report.json") : temp.File("report.json"),
        };
        // Here the folder is missing altogether rather than occupied by a file.
        if (blocked == "content")
            args.AddRange(["--content-dir", temp.File("no-such-content")]);

        var result = RosetteProcess.Run(args);

        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Rosette: {named} ", line);
        // Stack trace lines in .NET start this way, so an exception that escaped or was dumped
        // would show up here.
        Assert.DoesNotContain("   at ", result.Stdout + result.Stderr);
    }

    [Fact]
    public void A_content_folder_without_tables_is_refused_for_the_game()
    {
        using var temp = new TempFolder();
        // The folder exists but is empty, unlike the missing one in the test above, so the message
        // has to say what it lacks.
        Directory.CreateDirectory(temp.File("content"));

        var result = RosetteProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.File("data"), "--content-dir", temp.File("content")]);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("holds no built content", result.Stderr);
    }
}
