/*
 * Damages the built fonts and one atlas picture in a private copy of the content, then plays from
 * the menu into a level in a window. The game must exit with 0, fall back to its built-in font and
 * name each damaged file in its output. The copy matters because other tests read the same
 * BuiltContentFolder.
 */
namespace Rosette.EndToEnd.Tests;

/// <summary>A copy of the built content with files damaged after the build, as a broken disk or a bad copy leaves them.</summary>
public sealed class DamagedContentTests
{
    [Theory]
    [InlineData("cut in half")]
    [InlineData("random bytes")]
    public void Damaged_fonts_and_pictures_are_treated_as_missing_and_the_game_still_reaches_a_level(string damage)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        Copy(BuiltContentFolder.Path, content);
        var damaged = Directory.GetFiles(Path.Combine(content, "fonts"), "*.ttf")
            // The page a canvas-sized window draws: the canvas-scale copy.
            .Append(Path.Combine(content, "atlases", "ui@1x.png"))
            .ToList();
        foreach (var file in damaged)
        {
            var bytes = File.ReadAllBytes(file);
            // Halving keeps the start of the file intact, while random bytes replace all of it at
            // the same length. The fixed seed makes a failure repeatable.
            if (damage == "cut in half")
                bytes = bytes[..(bytes.Length / 2)];
            else
                new Random(7).NextBytes(bytes);
            File.WriteAllBytes(file, bytes);
        }

        var script = temp.Write("script.txt", "wait-scene Menu 20\ntap-button BtnPlay\nwait-scene Play 20\nquit\n");

        var result = RosetteProcess.Run(["--content-dir", content, "--script", script, "--data-dir", temp.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("text uses the built-in font", result.Stdout);
        foreach (var file in damaged)
            Assert.Contains($"Content file {file} ", result.Stdout);
    }

    /// <summary>
    /// File.Copy throws when the target file exists, so the destination must start out empty.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
