using Rosette.Game.Core;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Consent;
using Rosette.Game.Services.Links;
using Rosette.Game.Services.RemoteConfig;
using Rosette.Game.Services.Review;
using Rosette.Game.Services.Update;
using Rosette.Game.Tests.Screens.Flow;
using Rosette.Game.Tests.Services.Ads;

namespace Rosette.Game.Tests.Services;

/// <summary>
/// The whole game, headless, with the services around the ads installed before its first frame: a
/// first analytics back end (whose dependency check passes unless told), the in-window banner network
/// and consent form, a scripted mediation network, a recording browser, and what the test adds.
/// </summary>
internal sealed class ServicesFixture
{
    public ServicesFixture(bool analyticsAvailable = true, IRemoteConfig? remote = null, bool consentForm = true,
        FakeKeyValueStore? store = null, IReviewService? review = null, IUpdateService? update = null, VideoFill fill = VideoFill.Always)
    {
        DataParamManager.timeDelayShowAds = 60;
        DataParamManager.timeCollapsedBannerFL = 15;
        DataParamManager.timeDelayLoadNative = 15;
        DataParamManager.SetTimeCollapsedBanner();
        DataParamManager.beginShowInter = default;
        DataParamManager.loadbundleDone = true;
        CheckUpdateGame.instance = null;
        Game = new RosetteGameFixture(store: store);
        Events = new ParameterEventBackend(analyticsAvailable);
        var services = Game.World.Services;
        services.Set<IEventBackend>(Events);
        services.Set<IMediationNetwork>(Mediation);
        services.Set(new BannerSettings(fill));
        services.Set(new ConsentSettings(consentForm));
        services.Set<ILinkOpener>(Links);
        if (remote is not null)
            services.Set(remote);
        if (review is not null)
            services.Set(review);
        if (update is not null)
            services.Set(update);
    }

    public RosetteGameFixture Game { get; }
    public ParameterEventBackend Events { get; }
    public ScriptedMediationNetwork Mediation { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public Engine.Hosting.GameHost Host => Game.Host;
    public Engine.Core.World World => Game.World;
    public ManualClock Clock => Game.Clock;
    public DataManager Data => DataManager.instance ?? throw new InvalidOperationException("no data manager");
    public AdsManager Ads => AdsManager.instance ?? throw new InvalidOperationException("no ad manager");

    /// <summary>The in-window banner network, once the consent flow has started it.</summary>
    public WindowBannerNetwork? Banners => AdsManager.instance?.BannerNetwork as WindowBannerNetwork;

    /// <summary>The consent form on screen, if it is.</summary>
    public ConsentDialog? ConsentForm => Game.FindAll<ConsentDialog>().SingleOrDefault(d => d.IsShowing);

    /// <summary>Runs frames until <paramref name="condition"/> holds, at about the pace of real time, for requests on other threads.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
                return true;
            Host.RunFrames(1);
            Thread.Sleep(15);
        }
        return condition();
    }

    /// <summary>Taps the centre of <paramref name="button"/>.</summary>
    public void Tap(Engine.Ui.Button button)
    {
        var box = button.Owner.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect;
        Host.Tap(new System.Numerics.Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)));
    }
}
