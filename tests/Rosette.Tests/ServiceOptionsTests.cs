/*
 * Checks how LaunchOptionsParser turns command-line arguments into the banner fill and consent
 * form options. A successful parse returns the options; a bad value gives null and an error text.
 */
using Rosette.Game.Services.Ads;
using Rosette.Options;

namespace Rosette.Tests;

public sealed class ServiceOptionsTests
{
    [Fact]
    public void By_default_banners_fill_and_a_first_launch_asks_for_consent()
    {
        var options = LaunchOptionsParser.Parse([], out _)!;
        // Comparing both options as one tuple shows both values when either is wrong.
        Assert.Equal((VideoFill.Always, true), (options.BannerFill, options.ConsentForm));
    }

    [Theory]
    [InlineData("never", VideoFill.Never)]
    [InlineData("alternate", VideoFill.EveryOther)]
    public void The_banner_fill_and_the_consent_form_are_read(string fill, VideoFill expected)
    {
        // The consent form is a bare switch without a value, and giving it turns the default of
        // true to false.
        var options = LaunchOptionsParser.Parse(["--banner-fill", fill, "--no-consent-form"], out _)!;
        Assert.Equal((expected, false), (options.BannerFill, options.ConsentForm));
    }

    [Fact]
    public void A_banner_fill_that_is_not_one_of_the_fills_is_named_in_the_error()
    {
        Assert.Null(LaunchOptionsParser.Parse(["--banner-fill", "sometimes"], out var error));
        Assert.StartsWith("--banner-fill wants one of", error);
    }
}
