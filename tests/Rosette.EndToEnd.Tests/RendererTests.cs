/*
 * Runs the executable on its render demo with a script that waits for the scene, takes a
 * screenshot and quits, then samples pixels of that picture. A table gives a canvas point and the
 * expected colour for each case; mismatches are collected first, so one failing run reports them
 * all. Text has no flat area to sample, so it is checked by counting the dark pixels in its strip.
 */
namespace Rosette.EndToEnd.Tests;

/// <summary>The "render" demo draws one of every draw command in flat colours at known canvas places.</summary>
public sealed class RendererTests
{
    /// <summary>
    /// Turns points of the 720-wide canvas into pixels of the 540-wide window: the tinted quad's
    /// (140, 140) is sampled at (105, 105).
    /// </summary>
    private const float Scale = 540f / 720f;

    [Fact]
    public void Every_draw_command_shows_its_colour_where_it_was_drawn()
    {
        using var temp = new TempFolder();
        var shot = temp.File("render.png");
        var script = temp.Write("script.txt", $"wait-scene render 5\nwait 0.1\nscreenshot {shot}\nquit\n");

        var result = RosetteProcess.Run(["--demo", "render", "--script", script, "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = PngPicture.Read(shot);
        var wrong = new List<string>();
        foreach (var (what, x, y, hex) in new[]
        {
            ("tinted quad", 140, 140, "FF0000"),
            ("texture region", 380, 140, "00FF00"),
            ("mask 0 shows the picture", 140, 400, "FF00FF"),
            ("mask 1 hides the picture", 340, 400, "FFF4E8"),
            ("render target, top half", 140, 610, "0000FF"),
            ("render target, bottom half", 140, 710, "FFFF00"),
            ("inside the clip", 350, 580, "00FFFF"),
            ("outside the clip", 350, 700, "FFF4E8"),
            ("line strip", 490, 1000, "000000"),
            ("background", 600, 400, "FFF4E8"),
            ("read back and drawn again, top half", 600, 90, "0000FF"),
            ("read back and drawn again, bottom half", 600, 190, "FFFF00"),
        })
        {
            var seen = picture.Rgb((int)(x * Scale), (int)(y * Scale));
            var expected = Convert.FromHexString(hex);
            // Each channel may be off by up to 8: for FF0000, F70808 still passes and F60000 does
            // not.
            if (Math.Abs(seen.R - expected[0]) > 8 || Math.Abs(seen.G - expected[1]) > 8 || Math.Abs(seen.B - expected[2]) > 8)
            {
                wrong.Add($"{what}: expected #{hex}, saw #{seen.R:X2}{seen.G:X2}{seen.B:X2}");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // In pixels the strip starts at (30, 825) and measures 495 x 60.
        var ink = picture.CountDarkPixels((int)(40 * Scale), (int)(1100 * Scale), (int)(660 * Scale), (int)(80 * Scale));
        Assert.True(ink > 500, $"the text line has only {ink} dark pixels");
    }
}
