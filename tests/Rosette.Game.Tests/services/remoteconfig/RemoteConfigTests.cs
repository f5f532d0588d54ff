/*
 * Runs HttpRemoteConfig against a loopback web server and checks which pacing values end up in
 * DataParamManager. The server's answer is set before the fixture is built, since the fetch
 * belongs to start-up. The tests then wait for the consent flow or the banner network, which come
 * after the fetch, before reading the values. Missing, failed or unusable answers leave the
 * defaults of 60, 15 and 15 seconds.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.RemoteConfig;

namespace Rosette.Game.Tests.Services.RemoteConfig;

[Collection(StaticsCollection.Name)]
public sealed class RemoteConfigTests
{
    /// <summary>
    /// Each row gives the status, the body and the three values expected afterwards. Values are
    /// judged one by one, so a file with only timeDelayShowAds leaves the other two at 15, and the
    /// quoted number "5.5" is accepted. Refused are a good body under status 500, a negative
    /// number, "NaN", a decimal comma, and 1e39, which exceeds the largest float of about 3.4e38.
    /// </summary>
    public static TheoryData<int, string, float, float, float> Files => new()
    {
        { 200, """{ "timeDelayShowAds": 30, "timeCollapsedBannerFL": "5.5", "timeDelayLoadNative": 20 }""", 30f, 5.5f, 20f },
        { 200, """{ "timeDelayShowAds": 45 }""", 45f, 15f, 15f },
        { 404, "", 60f, 15f, 15f },
        { 500, """{ "timeDelayShowAds": 1 }""", 60f, 15f, 15f },
        { 200, "not json {", 60f, 15f, 15f },
        { 200, """[ 1, 2, 3 ]""", 60f, 15f, 15f },
        { 200, """{ "timeDelayShowAds": true, "timeCollapsedBannerFL": [ 1 ], "timeDelayLoadNative": { "s": 1 } }""", 60f, 15f, 15f },
        { 200, """{ "timeDelayShowAds": 1e300, "timeCollapsedBannerFL": "1e39", "timeDelayLoadNative": -5 }""", 60f, 15f, 15f },
        { 200, """{ "timeDelayShowAds": "12,5", "timeCollapsedBannerFL": "NaN", "timeDelayLoadNative": "" }""", 60f, 15f, 15f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Values_served_by_the_content_server_set_the_pacing_and_any_broken_one_keeps_its_default(
        int status, string body, float showAds, float collapsed, float native)
    {
        using var server = new LoopbackServer();
        server.Answer(HttpRemoteConfig.FilePath, status, body);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var f = new ServicesFixture(remote: new HttpRemoteConfig(http, new Uri(server.Root, HttpRemoteConfig.FilePath), NullLogger.Instance), consentForm: false);

        Assert.True(f.RunUntil(() => DataManager.instance?.GDPR is not null, 10), "the consent flow did not start");
        // The server counts by absolute path, hence the leading slash; start-up must fetch the
        // file exactly once.
        Assert.Equal(1, server.Requests["/" + HttpRemoteConfig.FilePath]);
        Assert.Equal((showAds, collapsed, native), (DataParamManager.timeDelayShowAds, DataParamManager.timeCollapsedBannerFL, DataParamManager.timeDelayLoadNative));
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        // The collapsed-banner wait is built from the value in force when the banner network starts.
        Assert.True(f.RunUntil(() => f.Ads.BannerNetworkStarted, 5));
        Assert.Equal(collapsed, DataParamManager.TIMECOLLAPSEDBANNER.Duration);
    }

    [Fact]
    public void An_unreachable_server_keeps_the_defaults_and_the_consent_flow_still_runs()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // Nothing listens on this port, so the request fails at the connection and no status is
        // ever received.
        var f = new ServicesFixture(remote: new HttpRemoteConfig(http, new Uri(LoopbackServer.Unreachable(), HttpRemoteConfig.FilePath), NullLogger.Instance));
        Assert.True(f.RunUntil(() => f.ConsentForm is not null, 10), "no consent form");
        Assert.Equal((60f, 15f, 15f), (DataParamManager.timeDelayShowAds, DataParamManager.timeCollapsedBannerFL, DataParamManager.timeDelayLoadNative));
    }

    [Fact]
    public void A_served_pacing_value_decides_when_the_first_interstitial_of_a_later_launch_may_show()
    {
        using var server = new LoopbackServer();
        server.Answer(HttpRemoteConfig.FilePath, 200, """{ "timeDelayShowAds": 5 }""");
        using var http = new HttpClient();
        var store = new FakeKeyValueStore();
        // A save with session 2 makes this a later launch, the case in which the served delay
        // governs the first interstitial.
        store.SetString(DataParamManager.SAVEDATA, """{"session":2}""");
        var f = new ServicesFixture(remote: new HttpRemoteConfig(http, new Uri(server.Root, HttpRemoteConfig.FilePath), NullLogger.Instance), consentForm: false, store: store);
        Assert.True(f.RunUntil(() => Game.Services.Ads.AdsManager.instance is { BannerNetworkStarted: true }, 10));

        // Six seconds lie beyond the served 5 but far below the default 60, so an interstitial can
        // only appear if the served value is in force.
        f.Clock.Advance(TimeSpan.FromSeconds(6));
        f.Data.ShowInterAllGame("BtnHome");
        Assert.Equal(["BtnHome"], f.Mediation.InterstitialsShown);
    }
}
