using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// Level 1's opening story in the window, from a new install's Play: its background and typed
/// captions, the finish-caption button, Next, the skip button, and Level 1 starting after it.
/// </summary>
public sealed class StoryTests
{
    [Theory]
    // Width, height, the caption frames' scale and height (world units) for that shape.
    [InlineData(720, 1280, 1.0, -4.95)]
    [InlineData(720, 1560, 0.8, -5.23)]
    [InlineData(1280, 720, 1.33, -4.48)]
    public void Level_1s_opening_story_types_its_captions_moves_on_is_skipped_and_the_level_starts(int width, int height, double scale, double y)
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        string Shot(string name) => "screenshot " + temp.File(name);
        var script = temp.Write("story.txt", string.Join('\n',
            "wait-scene Menu 60", "tap-button BtnPlay", "wait-scene Play 60",
            "# The first caption types (its finish button shows): a little of it, then more",
            "wait-button BtnNextText 30", "wait 0.3", Shot("early.png"), "wait 0.5", Shot("later.png"),
            "# The second caption is finished at once; the step then waits for Next",
            "wait 1", "tap-button BtnNextText", "wait 0.3", Shot("waiting.png"),
            "tap-button BtnNextStory", "wait 0.5", Shot("step2.png"),
            "wait-button BtnSkipStory 30", "tap-button BtnSkipStory", "wait 3", Shot("level.png"), "quit", ""));

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report,
            "--size", $"{width}x{height}"], timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Play", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("currentLevel").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("stepIndex").GetInt32());

        var early = PngPicture.Read(temp.File("early.png"));
        var later = PngPicture.Read(temp.File("later.png"));
        var (left, top, boxWidth, boxHeight) = CaptionBox(early.Width, early.Height, scale, y);
        int typedEarly = early.CountDarkPixels(left, top, boxWidth, boxHeight);
        int typedLater = later.CountDarkPixels(left, top, boxWidth, boxHeight);
        Assert.True(typedEarly > 0, "no caption text shows after 0.3 s");
        Assert.True(typedLater > typedEarly * 1.3, $"the caption did not type on: {typedEarly} then {typedLater} dark pixels");
        // The flat's picture, not the camera's plain colour, fills the top left corner, out of her way.
        var corner = new HashSet<(byte, byte, byte)>();
        for (int py = 0; py < early.Height / 5; py += 2)
            for (int px = 0; px < early.Width / 5; px += 2)
                corner.Add(early.Rgb(px, py));
        Assert.True(corner.Count > 20, $"the story's background is missing: {corner.Count} colours in the top left corner");
        Assert.NotEqual(PngPicture.Read(temp.File("waiting.png")).CountDarkPixels(left, top, boxWidth, boxHeight),
            PngPicture.Read(temp.File("step2.png")).CountDarkPixels(left, top, boxWidth, boxHeight));
    }

    // The inside of the caption frame, below its name tag: 6.6 × 2.3 units at the band's scale.
    private static (int Left, int Top, int Width, int Height) CaptionBox(int width, int height, double scale, double y)
    {
        double perUnit = height / 12.8;
        double centreX = width / 2.0, centreY = (height / 2.0) - (y * perUnit);
        double halfWidth = 2.9 * scale * perUnit;
        int top = (int)(centreY - (0.55 * scale * perUnit)), bottom = (int)(centreY + (0.65 * scale * perUnit));
        return ((int)(centreX - halfWidth), top, (int)(2 * halfWidth), bottom - top);
    }
}
