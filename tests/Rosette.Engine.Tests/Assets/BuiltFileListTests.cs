/*
 * Checks how BuiltFileList detects files that differ from what was recorded. A test writes files
 * into a temporary folder, has the list written, damages something, and only then loads the list
 * and asks IsIntact. Failures are counted through a recording logger, and the folder is disposed
 * after each test.
 */
using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;

namespace Rosette.Engine.Tests.Assets;

public sealed class BuiltFileListTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLogger log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Puts a file at a path relative to the temporary folder, creating its directories, and
    /// returns the full path that IsIntact expects.
    /// </summary>
    private string Built(string relative, byte[] bytes)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData("intact", true)]
    [InlineData("cut in half", false)]
    [InlineData("random bytes of the same size", false)]
    [InlineData("one byte more", false)]
    [InlineData("not listed", false)]
    public void A_file_passes_only_as_the_build_wrote_it(string damage, bool intact)
    {
        var font = Built("fonts/Face-Regular.ttf", [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7))]);
        Built("build-stamp.json", [1, 2, 3]);
        // The list is written before the damage below, so it describes the undamaged font. The
        // stamp file is named here to be left out, which is why it fails the check further down.
        BuiltFileList.Write(folder.Path, [], "build-stamp.json");
        var bytes = File.ReadAllBytes(font);
        switch (damage)
        {
            case "cut in half":
                File.WriteAllBytes(font, bytes[..(bytes.Length / 2)]);
                break;
            case "random bytes of the same size":
                // Keeps the length at 4000 bytes, so a comparison of sizes alone would miss this
                // damage.
                Random.Shared.NextBytes(bytes);
                File.WriteAllBytes(font, bytes);
                break;
            case "one byte more":
                File.WriteAllBytes(font, [.. bytes, 0]);
                break;
            case "not listed":
                // Created after the list was written, with the same bytes as a listed file: good
                // contents do not help a path that has no entry.
                font = Built("fonts/Other-Regular.ttf", bytes);
                break;
        }

        var list = BuiltFileList.Load(folder.Path, log);

        Assert.True(list.HasList);
        Assert.Equal(intact, list.IsIntact(font));
        // Counted before the stamp file is checked, since that check fails as well and must not
        // affect the number.
        Assert.Equal(intact ? 0 : 1, log.At(LogLevel.Error).Count());
        Assert.False(list.IsIntact(Path.Combine(folder.Path, "build-stamp.json")));
        // Not the build's: a downloaded package's file, checked when it arrived.
        Assert.True(list.IsIntact(Path.Combine(Path.GetTempPath(), "elsewhere.png")));
    }

    [Fact]
    public void A_failing_file_is_checked_and_logged_once()
    {
        var sound = Built("sounds/click.wav", [1, 2, 3, 4]);
        BuiltFileList.Write(folder.Path, []);
        // Four bytes replace four bytes, so the size still matches and the contents must give it
        // away.
        File.WriteAllBytes(sound, [9, 9, 9, 9]);
        var list = BuiltFileList.Load(folder.Path, log);

        Assert.False(list.IsIntact(sound));
        // The second call must repeat the answer without a second log line.
        Assert.False(list.IsIntact(sound));
        Assert.Single(log.At(LogLevel.Error));
    }

    /// <summary>
    /// The cases are no list file at all, JSON that is cut off, and an entry that carries nothing
    /// but a size.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"version\":1,\"files\":")]
    [InlineData("{\"version\":1,\"files\":{\"a.png\":{\"size\":3}}}")]
    public void Without_a_readable_list_nothing_is_checked_and_that_is_logged(string? listText)
    {
        var picture = Built("atlases/ui.png", [1, 2, 3]);
        if (listText is not null)
            File.WriteAllText(Path.Combine(folder.Path, BuiltFileList.FileName), listText);

        var list = BuiltFileList.Load(folder.Path, log);

        Assert.False(list.HasList);
        // With no usable list the answer is true, so a missing list does not block the files; the
        // single error is the sign that checking is off.
        Assert.True(list.IsIntact(picture));
        Assert.Single(log.At(LogLevel.Error));
    }
}
