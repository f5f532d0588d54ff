/*
 * Builds everything a run needs, in order of dependence, and hands it to a GameSession. Both
 * branches of Execute follow the same steps: make the world, fill its services through Register
 * and RegisterServices, create the data folder services and the session, start the game or demo,
 * then run. The headless branch passes null or do-nothing devices where the window branch passes
 * real ones. Results come back through the context's outcome and frame figures, not as a return
 * value. Release runs in reverse, so the session and the databases go before the devices.
 */
using Rosette.Backend.Raylib.Audio;
using Rosette.Backend.Raylib.Imaging;
using Rosette.Backend.Raylib.Input;
using Rosette.Backend.Raylib.Rendering;
using Rosette.Backend.Raylib.Text;
using Rosette.Backend.Raylib.Windowing;
using Rosette.Demos;
using Rosette.Engine.Assets;
using Rosette.Engine.Audio;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Packages;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Consent;
using Rosette.Game.Services.Links;
using Rosette.Game.Services.RemoteConfig;
using Rosette.Game.Services.Review;
using Rosette.Game.Services.Share;
using Rosette.Game.Screens;
using Rosette.Game.Services.Update;

namespace Rosette.Hosting;

/// <summary>
/// Composes a world with the game (or the demo asked for) and the desktop devices, then runs it in
/// the window or headless.
/// </summary>
internal static class GameRun
{
    /// <summary>Where the downloaded content packages are kept, inside the data folder.</summary>
    public const string PackageCacheFolder = "cache/packages";

    /// <summary>
    /// Exceptions are not caught here: they pass to DesktopRun.Execute, which records them as a
    /// crash, after the using locals have been released.
    /// </summary>
    public static void Execute(RunContext context)
    {
        var logger = context.Logs.CreateLogger("Rosette.Run");
        var assets = new FolderAssetSource(context.ContentDir);
        var settings = new LaunchSettings(context.DataDir, context.ContentUrl, context.Options.Language) { Developer = context.Options.Developer };
        // One client serves both the remote values and the update check. Declared before the
        // branches, it outlives the session that may still be using it.
        using var http = new HttpClient { Timeout = ServiceRequestTimeout };
        using var packages = new HttpContentPackages(Path.Combine(context.DataDir, PackageCacheFolder), new Uri(context.ContentUrl),
            context.Logs.CreateLogger("Rosette.Packages"));
        if (context.Options.Headless)
        {
            var world = new World(new NullRenderer(), assets, context.Logs);
            // The same instance goes to the world's services and to DataFolderServices, so both
            // sides hold one audio device; the window branch does likewise.
            var silence = new NullAudio();
            Register(world, settings, packages, silence, new BlankScreenCapture(), context.Options.Mediation);
            RegisterServices(world, context, http);
            // With no clipboard action, CopyText logs an error and returns false.
            world.Services.Set<IShareShell>(new DesktopShareShell(null, logger));
            using var services = new DataFolderServices(context.DataDir, silence, context.Logs);
            // Created before Start because its constructor hooks Ctrl+C and the quit signals, so a
            // request to quit during start-up is kept until the loop looks at it.
            using var session = new GameSession(context, world, window: null, renderer: null, input: null);
            GameFor(context, services).Start(world);
            session.Run();
            return;
        }

        using var window = RaylibWindow.Open(DesktopRun.WindowSettingsFor(context.Options, context.DataDir), logger);
        var builtFiles = BuiltFileList.Load(context.ContentDir, logger);
        using var font = RaylibFont.Load(context.ContentDir, builtFiles, logger);
        // Takes the font, so the font is loaded first and, by reverse disposal, released after the
        // renderer.
        using var renderer = new RaylibRenderer(assets, builtFiles, font, context.Logs.CreateLogger("Rosette.Renderer"));
        // Held as an IAudio, which need not be disposable, so a finally with a cast takes the
        // place of using. It runs after the session and services inside the try are disposed, and
        // before the renderer, font and window.
        var audio = RaylibAudio.Open(context.ContentDir, builtFiles, context.Logs.CreateLogger("Rosette.Audio"));
        try
        {
            var windowWorld = new World(renderer, assets, context.Logs);
            Register(windowWorld, settings, packages, audio, renderer, context.Options.Mediation);
            RegisterServices(windowWorld, context, http);
            windowWorld.Services.Set<IShareShell>(new DesktopShareShell(window.SetClipboardText, logger));
            // One queue is both registered as the text source and given to RaylibInput; separate
            // instances would leave the two unconnected.
            var typed = new QueuedTextInput();
            windowWorld.Services.Set<ITextInputSource>(typed);
            var input = new RaylibInput(window, windowWorld, typed);
            using var services = new DataFolderServices(context.DataDir, audio, context.Logs);
            using var session = new GameSession(context, windowWorld, window, renderer, input);
            // The session's constructor has by now resized the world's screen to the window, so
            // the game starts with the real size.
            GameFor(context, services).Start(windowWorld);
            session.Run();
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    /// <summary>How long a remote-values or update-check request may take before it counts as failed.</summary>
    public static readonly TimeSpan ServiceRequestTimeout = TimeSpan.FromSeconds(10);

    // The services around the ads: the in-window networks and consent form, the remote values and the
    // update check on the content server, and the browser for links.
    private static void RegisterServices(World world, RunContext context, HttpClient http)
    {
        // Service paths are resolved against this by the usual Uri rules: for a path without a
        // leading slash, a root ending in /a loses the a, while /a/ keeps it.
        var root = new Uri(context.ContentUrl);
        var links = new BrowserLinkOpener(context.Logs.CreateLogger("Rosette.Links"));
        world.Services.Set(new BannerSettings(context.Options.BannerFill));
        world.Services.Set(new ConsentSettings(context.Options.ConsentForm));
        world.Services.Set(new MenuSettings(context.Options.DailyPanelAtStart));
        world.Services.Set(ServiceLinks.Default);
        world.Services.Set<ILinkOpener>(links);
        // Shares the opener registered above, so review pages pass the same web address check as
        // other links.
        world.Services.Set<IReviewService>(new BrowserReviewService(links, ServiceLinks.Default));
        world.Services.Set<IRemoteConfig>(new HttpRemoteConfig(http, new Uri(root, HttpRemoteConfig.FilePath), context.Logs.CreateLogger("Rosette.RemoteConfig")));
        world.Services.Set<IUpdateService>(new HttpUpdateCheck(http, new Uri(root, HttpUpdateCheck.FilePath)));
    }

    // A demo when one is asked for, else the game itself.
    private static IGame GameFor(RunContext context, DataFolderServices services) =>
        context.Options.Demo is { } demo ? new DemoGame(demo) : new RosetteGame(services.Services);

    /// <summary>
    /// Set infers its type from each parameter's declared type, so audio is stored as IAudio, the
    /// type GameSession looks up. Narrowing a parameter to a concrete class would change the type
    /// it is registered under.
    /// </summary>
    private static void Register(World world, LaunchSettings settings, IContentPackages packages, IAudio audio, IScreenCapture capture, MediationSettings? mediation)
    {
        world.Services.Set(settings);
        world.Services.Set(packages);
        world.Services.Set(audio);
        world.Services.Set(capture);
        // The interface is named here because inference would register the codec under its
        // concrete class.
        world.Services.Set<IImageCodec>(new RaylibImageCodec());
        // Without mediation options nothing is registered, so a lookup has to allow for its
        // absence.
        if (mediation is not null)
            world.Services.Set(mediation);
    }
}
