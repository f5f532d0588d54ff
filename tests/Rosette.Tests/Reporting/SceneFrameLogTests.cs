using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Reporting;

namespace Rosette.Tests.Reporting;

public sealed class SceneFrameLogTests
{
    [Fact]
    public void Frames_of_one_scene_are_logged_without_allocating_once_its_first_second_is_over()
    {
        var log = new SceneFrameLog(NullLogger.Instance);
        double at = 0;
        for (var i = 0; i < 600; i++)
            log.Add("Menu", at += 0.01, 10);
        var before = GC.GetAllocatedBytesForCurrentThread();

        // A minute of frames, the frames older than the window dropped again and again.
        for (var i = 0; i < 6000; i++)
            log.Add("Menu", at += 0.01, 10 + (i % 7));

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
