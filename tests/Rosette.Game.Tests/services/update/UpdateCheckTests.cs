/*
 * Runs the headless game against a loopback HTTP server to check what the start scene does with
 * the answer to an update check. A newer version must hold the scene on a prompt, while an older
 * version, an error status or an unreadable body must let it go on to loading. Requests finish on
 * other threads, so the tests wait with the fixture's real-time RunUntil rather than by counting
 * frames.
 */
using Rosette.Game.Screens;
using Rosette.Game.Services.Links;
using Rosette.Game.Services.Update;

namespace Rosette.Game.Tests.Services.Update;

[Collection(StaticsCollection.Name)]
public sealed class UpdateCheckTests
{
    [Fact]
    public void A_newer_version_holds_the_start_scene_on_the_prompt_whose_page_opens_in_the_browser()
    {
        using var server = new LoopbackServer();
        server.Answer(HttpUpdateCheck.FilePath, 200, """{ "version": "99.0.0", "page": "https://rosette.example.org/download" }""");
        var f = Checked(server.Root);
        Assert.True(f.RunUntil(() => CheckUpdateGame.instance?.Prompt is { Owner.ActiveSelf: true }, 10), "no update prompt");
        f.Host.RunFrames(2);
        // Running one second past the check's own time shows that the open prompt, not an
        // unfinished wait, holds the scene.
        f.Host.RunSeconds(CheckUpdateGame.CheckSeconds + 1);
        Assert.Equal(SceneNames.Start, f.Game.Scene);

        var prompt = CheckUpdateGame.instance!.Prompt!;
        f.Tap(prompt.UpdateButton);
        Assert.Equal([new Uri("https://rosette.example.org/download")], f.Links.Opened);
        f.Tap(prompt.LaterButton);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
    }

    /// <summary>
    /// The 500 case carries a newer version in its body, so it passes only if the status counts
    /// before the content.
    /// </summary>
    [Theory]
    [InlineData(200, """{ "version": "0.0.1", "page": "https://rosette.example.org/" }""")]
    [InlineData(404, "")]
    [InlineData(500, """{ "version": "99.0.0" }""")]
    [InlineData(200, "garbage")]
    [InlineData(200, """{ "version": 99 }""")]
    [InlineData(200, """{ "version": "ninety-nine" }""")]
    public void No_newer_version_or_a_failed_check_goes_on_to_loading(int status, string body)
    {
        using var server = new LoopbackServer();
        server.Answer(HttpUpdateCheck.FilePath, status, body);
        var f = Checked(server.Root);
        Assert.True(f.RunUntil(() => f.Game.Scene == SceneNames.Loading, 10));
        // One request in total: a failed check is not repeated.
        Assert.Equal(1, server.Requests["/" + HttpUpdateCheck.FilePath]);
    }

    [Fact]
    public void An_unreachable_server_goes_on_to_loading()
    {
        var f = Checked(LoopbackServer.Unreachable());
        Assert.True(f.RunUntil(() => f.Game.Scene == SceneNames.Loading, 10));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    public void A_page_that_is_not_a_web_address_is_never_opened_the_game_page_is_instead(string page)
    {
        using var server = new LoopbackServer();
        // With two dollar signs only the doubled braces interpolate; the single ones stay literal
        // JSON.
        server.Answer(HttpUpdateCheck.FilePath, 200, $$"""{ "version": "99.0.0", "page": "{{page}}" }""");
        var f = Checked(server.Root);
        Assert.True(f.RunUntil(() => CheckUpdateGame.instance?.Prompt is { Owner.ActiveSelf: true }, 10));
        f.Host.RunFrames(2);
        f.Tap(CheckUpdateGame.instance!.Prompt!.UpdateButton);
        Assert.Equal([ServiceLinks.Default.ProjectPage], f.Links.Opened);
    }

    /// <summary>
    /// The client gives up after 5 s, inside the 10 s the tests wait.
    /// </summary>
    private static ServicesFixture Checked(Uri root) =>
        new(update: new HttpUpdateCheck(new HttpClient { Timeout = TimeSpan.FromSeconds(5) }, new Uri(root, HttpUpdateCheck.FilePath)), consentForm: false);
}
