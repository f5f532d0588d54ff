using System.Diagnostics;
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// The chapter's packages in the window, from a fresh data folder: the server is down when the level is
/// asked for, the loading screen waits and then says to check the connection, the server comes up, the
/// level opens with its art; a second launch without any server plays the chapter from the cache.
/// </summary>
public sealed class ContentPackageWindowTests
{
    [Fact]
    public void The_level_waits_for_a_server_that_comes_late_then_plays_from_the_cache_without_one()
    {
        using var temp = new TempFolder();
        using var server = new StaticContentServer(BuiltContentFolder.Path);
        var early = temp.File("early.png");
        var waiting = temp.File("waiting.png");
        var level = temp.File("level.png");
        var script = temp.Write("first.txt",
            $"wait-scene Menu 60\ntap-button BtnPlay\nwait 3\nscreenshot {early}\nwait-object ConnectionText 60\nwait 0.2\nscreenshot {waiting}\nwait-scene Play 60\nwait 2\nscreenshot {level}\nquit\n");
        // The game's own folder lacks the chapter's art: what the level shows can only have come in the packages.
        var local = Path.Combine(temp.Path, "content");
        CopyWithout(BuiltContentFolder.Path, local, Path.Combine("atlases", "heroine0.png"));
        string[] args = ["--content-dir", local, "--content-url", server.BaseUrl, "--data-dir", temp.Path];

        var first = RosetteProcess.Run([.. args, "--script", script, "--report", temp.File("first.json")], TimeSpan.FromSeconds(120), whileRunning: _ =>
        {
            var clock = Stopwatch.StartNew();
            while (!File.Exists(waiting) && clock.Elapsed < TimeSpan.FromSeconds(60))
                Thread.Sleep(100);
            Thread.Sleep(300);
            server.Start();
        });

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.DoesNotContain("heroine0.png", first.Stdout);
        Assert.Equal("Play", Report(temp.File("first.json")).GetProperty("scene").GetString());
        Assert.Contains("========www error", first.Stdout);
        Assert.Contains("Content package chapter of chapter 1 loaded", first.Stdout);
        // The line under the bar is there after the long wait only.
        var (before, after) = (PngPicture.Read(early), PngPicture.Read(waiting));
        Assert.Equal(0, ConnectionLineInk(before));
        Assert.True(ConnectionLineInk(after) > 200, $"no connection line: {ConnectionLineInk(after)} dark pixels");
        Assert.Equal(3, Directory.EnumerateFiles(Path.Combine(temp.Path, "cache", "packages"), "*.zip", SearchOption.AllDirectories).Count());

        server.Dispose();
        var again = temp.Write("second.txt", $"wait-scene Menu 60\ntap-button BtnPlay\nwait-scene Play 60\nwait 2\nscreenshot {temp.File("cached.png")}\nquit\n");
        var second = RosetteProcess.Run([.. args, "--script", again, "--report", temp.File("second.json")], TimeSpan.FromSeconds(90));

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.DoesNotContain("heroine0.png", second.Stdout);
        Assert.Equal("Play", Report(temp.File("second.json")).GetProperty("scene").GetString());
        Assert.Contains("taken from the cache", second.Stdout);
        Assert.Contains("Content package chapter of chapter 1 loaded", second.Stdout);
        if (Environment.GetEnvironmentVariable("ROSETTE_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            foreach (var file in new[] { early, waiting, level, temp.File("cached.png") })
                File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
    }

    private static void CopyWithout(string from, string to, string left)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative == left)
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
            File.Copy(file, Path.Combine(to, relative));
        }
    }

    // Dark pixels where the connection line is drawn, under the bar and its caption.
    private static int ConnectionLineInk(PngPicture picture) =>
        picture.CountDarkPixels(picture.Width / 10, (int)(picture.Height * 0.68), picture.Width * 8 / 10, (int)(picture.Height * 0.08));

    private static JsonElement Report(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
}
