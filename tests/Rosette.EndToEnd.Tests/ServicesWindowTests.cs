/*
 * Runs the built game in its window and checks consent, banner and interstitial through
 * screenshots, the stored data, the report and the recorded events. Each test launches the game
 * twice on one data folder, because the second launch depends on what the first one left there.
 * The interstitial test also serves its own variant of the content over loopback, so that a
 * changed remote value reaches the game. Scripts play the user, and tapping a button that is not
 * there ends the run with a non-zero exit code.
 */
using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>The services around the ads in the window: the consent form of a fresh install, the banner, the pacing served by the content server.</summary>
public sealed class ServicesWindowTests
{
    // The consent form's first answer, in canvas points; a point of the banner's strip in the 540 x 960 window.
    private const string Agree = "360 753";
    private const int BannerX = 130, BannerY = 205;

    [Fact]
    public void A_fresh_install_asks_for_consent_then_shows_the_banner_and_a_later_launch_does_not_ask_again()
    {
        using var temp = new TempFolder();
        // The menu is waited for only after the form has been answered; the form itself is given 3
        // s to appear and is tapped by position.
        var script = temp.Write("consent.txt",
            $"wait 3\nscreenshot {temp.File("consent.png")}\ntap {Agree}\nwait-scene Menu 10\nwait 1.5\nscreenshot {temp.File("banner.png")}\nquit\n");

        // AskConsent keeps the runner from adding --no-consent-form, and an explicit --banner-fill
        // keeps it from adding its default of never; without them there would be no form or banner
        // to photograph.
        var first = RosetteProcess.Run([RosetteProcess.AskConsent, "--banner-fill", "always", "--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path],
            timeout: TimeSpan.FromSeconds(90));

        Assert.True(first.ExitCode == 0, first.ToString());
        var consent = PngPicture.Read(temp.File("consent.png"));
        var banner = PngPicture.Read(temp.File("banner.png"));
        // The form's shade darkens the whole screen; the banner strip then sits below the menu's top bar, in its house ad's colour.
        Assert.True(Brightness(consent.Rgb(20, 20)) < 500, $"{consent.Rgb(20, 20)} at the top while the form is up: no shade");
        Assert.True(Distance(banner.Rgb(BannerX, BannerY), (255, 244, 232)) < 30, $"{banner.Rgb(BannerX, BannerY)} where the banner's strip should be");
        using var store = JsonDocument.Parse(File.ReadAllText(temp.File("store.json")));
        Assert.Equal("granted", store.RootElement.GetProperty("consent").GetString());

        var later = temp.Write("later.txt", $"wait 3\nscreenshot {temp.File("later.png")}\nquit\n");
        // AskConsent is passed again so that the form is free to show; otherwise the runner would
        // suppress it and its absence would prove nothing.
        var second = RosetteProcess.Run([RosetteProcess.AskConsent, "--content-dir", BuiltContentFolder.Path, "--script", later, "--data-dir", temp.Path],
            timeout: TimeSpan.FromSeconds(60));
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.DoesNotContain("Consent status", second.Stdout);
        var shot = PngPicture.Read(temp.File("later.png"));
        // The threshold is the one used for the shade above, turned round: a shaded screen stays
        // under 500, an uncovered one exceeds it.
        Assert.True(Brightness(shot.Rgb(270, 900)) > 500, $"{shot.Rgb(270, 900)} low on a later launch: the form is up again");
    }

    [Fact]
    public void On_a_later_launch_with_the_pacing_served_short_an_interstitial_follows_Level_1_and_its_button_closes_it()
    {
        using var temp = new TempFolder();
        using var content = new TempFolder();
        // The content root as built, but with remote values that allow a full-screen ad a second after the last.
        foreach (var entry in Directory.EnumerateFileSystemEntries(BuiltContentFolder.Path))
        {
            // This folder is written afresh below; through a link, the new remote-config.json
            // would land in the built content itself.
            if (Path.GetFileName(entry) == "services")
                continue;
            if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(content.File(Path.GetFileName(entry)), entry);
            else
                File.CreateSymbolicLink(content.File(Path.GetFileName(entry)), entry);
        }
        Directory.CreateDirectory(content.File("services"));
        File.WriteAllText(content.File("services/remote-config.json"), """{ "timeDelayShowAds": 1, "timeCollapsedBannerFL": 15, "timeDelayLoadNative": 15 }""");
        File.Copy(Path.Combine(BuiltContentFolder.Path, "services", "version.json"), content.File("services/version.json"));
        // Declared after both folders and so disposed before them: the server stops before the
        // folder it serves is deleted.
        using var server = new StaticContentServer(content.Path);
        server.Start();

        // Interstitials are armed from the start of every launch after the first.
        var first = RosetteProcess.Run(["--headless", "--content-dir", BuiltContentFolder.Path, "--script", temp.Write("first.txt", "wait-scene Menu 10\nquit\n"),
            "--data-dir", temp.Path]);
        Assert.True(first.ExitCode == 0, first.ToString());
        var report = temp.File("report.json");
        // The steps after the walk leave 4.2 s between BtnNo and the tap on BtnCloseAd, with the
        // picture taken 1 s in, while the ad should be up.
        var script = temp.Write("inter.txt", Level1Walk.ToTheResult(temp.Path) +
            $"tap-button BtnNoThank\nwait 4\ntap-button BtnNo\nwait 1\nscreenshot {temp.File("inter.png")}\nwait 3.2\ntap-button BtnCloseAd\nwait 4\nscreenshot {temp.File("after.png")}\nquit\n");

        // The folder is still the built content; the altered values come only through the URL, and
        // the output check below shows that they arrived.
        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--content-url", server.BaseUrl, "--script", script, "--data-dir", temp.Path,
            "--report", report, "--ads-fill", "always"], timeout: TimeSpan.FromSeconds(150));

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("timeDelayShowAds 1", result.Stdout);
        var inter = PngPicture.Read(temp.File("inter.png"));
        Assert.True(Brightness(inter.Rgb(20, 480)) < 400, $"{inter.Rgb(20, 480)} beside the card: no interstitial over the game");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Play", json.RootElement.GetProperty("scene").GetString());
        // Being in Play at level 2 shows that the game moved on once the ad was closed.
        Assert.Equal(2, json.RootElement.GetProperty("currentLevel").GetInt32());

        // The runner adds no game options to the events command, which here reads the data folder
        // the game has just used.
        var events = RosetteProcess.Run(["events", "--data-dir", temp.Path]);
        Assert.Contains("intershow_Claim", events.Stdout);
        Assert.Contains("intersuccess_Claim", events.Stdout);
    }

    /// <summary>
    /// Runs from 0 for black to 765 for white; the cream FFF4E8 gives 731.
    /// </summary>
    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;

    /// <summary>
    /// Adds up the differences of the three channels: (250, 240, 230) is 5 + 4 + 2 = 11 away from
    /// the banner's colour.
    /// </summary>
    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
