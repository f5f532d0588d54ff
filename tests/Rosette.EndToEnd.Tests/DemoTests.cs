/*
 * Opens facility demos in a window through a script, takes screenshots and judges them by
 * comparing pixels. One test looks for anything drawn at all, the other for a change along a
 * dragged line.
 */
namespace Rosette.EndToEnd.Tests;

/// <summary>The facility demos open their scene in a window, draw something other than the background, and quit cleanly.</summary>
public sealed class DemoTests
{
    /// <summary>
    /// Turns the script's coordinates into screenshot pixels: 520 becomes 390.
    /// </summary>
    private const float Scale = 540f / 720f;

    [Theory]
    [InlineData("list")]
    [InlineData("rub")]
    [InlineData("tweens")]
    [InlineData("rig")]
    public void A_demo_opens_its_scene_and_draws(string demo)
    {
        using var temp = new TempFolder();
        var shot = temp.File(demo + ".png");
        var script = temp.Write("script.txt", $"wait-scene {demo} 5\nwait 0.5\nscreenshot {shot}\nquit\n");

        var result = RosetteProcess.Run(["--demo", demo, "--script", script, "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = PngPicture.Read(shot);
        // A pixel near the corner stands for the background. Every eighth pixel is then compared
        // with it until one differs, so a demo that draws into that corner would upset the check.
        var background = picture.Rgb(2, 2);
        bool drawn = false;
        for (int y = 0; y < picture.Height && !drawn; y += 8)
            for (int x = 0; x < picture.Width && !drawn; x += 8)
                drawn = picture.Rgb(x, y) != background;
        Assert.True(drawn, $"the {demo} demo drew only its background");
    }

    [Fact]
    public void Rubbing_the_layer_shows_what_is_under_it_along_the_finger()
    {
        using var temp = new TempFolder();
        var before = temp.File("before.png");
        var after = temp.File("after.png");
        var script = temp.Write("script.txt", $"wait-scene rub 5\nwait 0.2\nscreenshot {before}\ndrag 120 520 600 520 0.5\nwait 0.2\nscreenshot {after}\nquit\n");

        var result = RosetteProcess.Run(["--demo", "rub", "--script", script, "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        int changed = 0;
        var (first, second) = (PngPicture.Read(before), PngPicture.Read(after));
        // Samples 25 points from 120 to 600. At least 11 must differ, which leaves room for points
        // where both layers look alike.
        for (int x = 120; x <= 600; x += 20)
            if (first.Rgb((int)(x * Scale), (int)(520 * Scale)) != second.Rgb((int)(x * Scale), (int)(520 * Scale)))
                changed++;
        Assert.True(changed > 10, $"only {changed} points along the finger changed");
    }
}
