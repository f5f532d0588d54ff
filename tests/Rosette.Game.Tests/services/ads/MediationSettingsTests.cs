/*
 * Checks that MediationSettings.FromOptions reads the fill and the video length from strings, each
 * falling back on its own to VideoFill.Always and 5 seconds.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Services.Ads;

public sealed class MediationSettingsTests
{
    /// <summary>
    /// Fill names match in any letter case, but the digit 7 is not accepted as an enum value. Zero
    /// seconds is a valid length, while -3 and NaN give the default.
    /// </summary>
    [Theory]
    [InlineData("never", "2.5", VideoFill.Never, 2.5f)]
    [InlineData("EveryOther", null, VideoFill.EveryOther, 5f)]
    [InlineData(null, "0", VideoFill.Always, 0f)]
    [InlineData("failtoshow", "1", VideoFill.FailToShow, 1f)]
    [InlineData("sometimes", "-3", VideoFill.Always, 5f)]
    [InlineData("7", "NaN", VideoFill.Always, 5f)]
    public void Options_set_fill_and_length_and_unreadable_ones_keep_the_defaults(string? fill, string? seconds, VideoFill expectedFill, float expectedSeconds)
    {
        var settings = MediationSettings.FromOptions(fill, seconds, NullLogger.Instance);

        Assert.Equal(expectedFill, settings.Fill);
        Assert.Equal(expectedSeconds, settings.VideoSeconds);
    }
}
