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
    public void Bad_options_print_usage_and_exit_2(params string[] args)
    {
        var result = RosetteProcess.Run(args);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("Rosette:", result.Stderr);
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
}
