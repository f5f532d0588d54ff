/*
 * Checks how LaunchOptionsParser turns command-line words into options, and how FrameStats sums up
 * frame times. Parse gives either options and a null error, or null and a message in error, and
 * the tests look at the side they expect. Nothing is shared between tests: each passes its own
 * arguments or fills its own FrameStats.
 */
using Rosette.Game.Services.Ads;
using Rosette.Options;
using Rosette.Reporting;

namespace Rosette.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Defaults_are_a_portrait_window_with_vsync()
    {
        var options = LaunchOptionsParser.Parse([], out var error);

        Assert.Null(error);
        Assert.Equal((540, 960, true, false), (options!.Width, options.Height, options.VSync, options.Headless));
        Assert.False(options.Developer);
        Assert.True(options.DailyPanelAtStart);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The two --no- switches turn off settings that are on by default, so VSync and
        // DailyPanelAtStart are expected to be false here.
        var options = LaunchOptionsParser.Parse(
            ["--data-dir", "d", "--content-url", "http://127.0.0.1:9/", "--size", "720x1280", "--fullscreen", "--lang", "fr-FR",
             "--headless", "--frames", "5", "--script", "s", "--report", "r", "--demo", "sprites", "--no-vsync", "--dev", "--no-daily-panel"], out _)!;

        Assert.Equal(("d", "http://127.0.0.1:9/", 720, 1280, "fr-FR", 5, "s", "r", "sprites"),
            (options.DataDir, options.ContentUrl, options.Width, options.Height, options.Language, options.Frames, options.ScriptFile, options.ReportFile, options.Demo));
        Assert.True(options.Fullscreen && options.Headless && !options.VSync && options.Developer && !options.DailyPanelAtStart);
    }

    /// <summary>
    /// With no arguments both expected values are null, so the parser leaves the choice to the
    /// game. Giving one setting fills in the other: seconds alone bring VideoFill.Always, and a
    /// fill alone brings 5 seconds. The order of the two options does not matter, and 0 seconds is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(VideoFill.Always, 1.5f, "--ads-seconds", "1.5")]
    [InlineData(VideoFill.Never, 5f, "--ads-fill", "never")]
    [InlineData(VideoFill.EveryOther, 0f, "--ads-fill", "alternate", "--ads-seconds", "0")]
    [InlineData(VideoFill.FailToShow, 2f, "--ads-seconds", "2", "--ads-fill", "fail")]
    public void Rewarded_video_settings_are_read_and_default_to_the_game_s_own(VideoFill? fill, float? seconds, params string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(fill, options!.Mediation?.Fill);
        Assert.Equal(seconds, options.Mediation?.VideoSeconds);
    }

    /// <summary>
    /// The first string is only the start of the expected message. An option that follows directly
    /// is not taken as a value, so "--size --headless" reports a missing value, and a path of one
    /// space counts as empty.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--x'", "--x")]
    [InlineData("--ads-fill wants one of always, never, alternate, fail", "--ads-fill", "sometimes")]
    [InlineData("--ads-seconds wants a number of seconds", "--ads-seconds", "-1")]
    [InlineData("--ads-seconds wants a number of seconds", "--ads-seconds", "NaN")]
    [InlineData("--ads-seconds needs a value", "--ads-seconds")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--size needs a value", "--size", "--headless")]
    [InlineData("--size must be between", "--size", "100x100")]
    [InlineData("--frames wants a positive whole number", "--frames", "-3")]
    [InlineData("--demo wants one of", "--demo", "puppet")]
    [InlineData("--data-dir wants a path, not an empty value", "--data-dir", "")]
    [InlineData("--content-dir wants a path, not an empty value", "--content-dir", " ")]
    [InlineData("--report wants a path, not an empty value", "--report", "")]
    [InlineData("--script wants a path, not an empty value", "--script", "")]
    [InlineData("--lang wants a language code such as en-US, not an empty value", "--lang", "")]
    public void Mistakes_are_explained(string message, params string[] args)
    {
        Assert.Null(LaunchOptionsParser.Parse(args, out var error));
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Percentile_is_the_nearest_rank_frame()
    {
        var stats = new FrameStats();
        for (var i = 1; i <= 200; i++)
        {
            // Times go in as seconds and come out as milliseconds: the samples are 1 to 200 ms.
            stats.Add(i / 1000.0);
        }

        // The nearest rank is 0.99 * 200 = 198, and the 198th smallest sample is 198 ms. The
        // average is (1 + 200) / 2 = 100.5 ms.
        Assert.Equal(198, stats.Percentile99Ms, 6);
        Assert.Equal(100.5, stats.AverageMs, 6);
    }
}
