/*
 * Checks that FileLoggerProvider keeps write failures from its callers and counts the lost lines,
 * resumes when the path can be written, and rotates a file at its size limit. The failures are
 * real: a link to /dev/full, a Linux device on which writes fail for lack of space, or a plain
 * file where a folder is needed. Each test case has its own temp folder, which Dispose removes.
 */
using Microsoft.Extensions.Logging;
using Rosette.Logging;

namespace Rosette.Tests.Logging;

public sealed class FileLoggerProviderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rosette-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A log file on a full disk (the device that is always full) and one whose folder cannot be made.
    [Theory]
    [InlineData("full")]
    [InlineData("no-folder")]
    public void A_log_file_that_cannot_be_written_never_throws_into_the_caller(string fault)
    {
        var path = Path.Combine(folder, "logs", "rosette.log");
        if (fault == "full")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.CreateSymbolicLink(path, "/dev/full");
        }
        else
        {
            File.WriteAllText(Path.Combine(folder, "logs"), "a file where the folder should be");
        }

        using var provider = new FileLoggerProvider(path);
        using (var logs = LoggerFactory.Create(builder => builder.AddProvider(provider)))
        {
            var logger = logs.CreateLogger("Test");
            logger.LogInformation("first");
            logger.LogError(new IOException("disk full"), "second");
        }

        // One per log call: the entry with an exception counts once, like the plain one.
        Assert.Equal(2, provider.DroppedLines);
    }

    [Fact]
    public void Lines_are_written_again_once_the_file_can_be_written()
    {
        var path = Path.Combine(folder, "rosette.log");
        File.CreateSymbolicLink(path, "/dev/full");
        using var provider = new FileLoggerProvider(path);
        var logger = provider.CreateLogger("Test");
        logger.LogInformation("lost");

        // This removes the link, not the device, so the next message can create an ordinary file
        // at the same path.
        File.Delete(path);
        logger.LogInformation("kept");

        Assert.Equal(1, provider.DroppedLines);
        Assert.Contains("Test: kept", File.ReadAllText(path));
    }

    [Fact]
    public void A_full_log_file_is_rotated_and_only_a_few_old_ones_are_kept()
    {
        var path = Path.Combine(folder, "rosette.log");
        // The file starts exactly at the 300-byte limit, so the first line logged already forces a
        // rotation.
        File.WriteAllText(path, new string('x', 300));
        using (var provider = new FileLoggerProvider(path, maxBytes: 300, keep: 3))
        {
            var logger = provider.CreateLogger("Test");
            for (var i = 0; i < 40; i++)
                logger.LogInformation("line {Number}", i);
        }

        // The number kept counts old files only: three of them beside the current one make four.
        Assert.Equal(["rosette.log", "rosette.log.1", "rosette.log.2", "rosette.log.3"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(folder), file => Assert.InRange(new FileInfo(file).Length, 1, 300));
        Assert.Contains("line 39", File.ReadAllText(path));
        // The forty lines cause enough rotations to push the first file, full of x, past the last
        // kept place, where it is deleted.
        Assert.DoesNotContain("xxx", string.Concat(Directory.GetFiles(folder).Select(File.ReadAllText)));
    }
}
