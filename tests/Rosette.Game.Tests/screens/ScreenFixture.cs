/*
 * Sets up a game for the screen tests in a fixed order: assets and services, scene definitions,
 * the caller's hook, launch, the ad manager, and last the Play scene. The constructor's optional
 * arguments replace the ad settings or network, or run code at one of those steps. Afterwards
 * tests switch scenes with LoadScene and send input with Tap. Screen and Ads look up the current
 * object on each access, so they stay valid across scene changes.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Screens;

/// <summary>
/// A launched game whose "Menu" and "Play" scenes each hold a canvas with a screen manager, with
/// localisation texts, a recording audio manager, and the ad manager over the in-window network.
/// </summary>
internal sealed class ScreenFixture
{
    /// <summary>
    /// Each term lists its texts in the order of the languages array, so index 0 is English and
    /// index 1 French.
    /// </summary>
    public const string Terms = """
        { "languages": ["en-US", "fr-FR"],
          "terms": { "notenoughstar": ["Not enough cash", "Pas assez"],
                     "adnotavailable": ["No video available right now", "Aucune vidéo"],
                     "buysuccess": ["Bought!", "Acheté !"],
                     "savefailed": ["Progress could not be saved", "Progression non enregistrée"],
                     "close": ["Close", "Fermer"] } }
        """;

    public ScreenFixture(MediationSettings? mediation = null, Action<DataManager>? settings = null, IMediationNetwork? network = null, Action<AdsManager>? ads = null, Action<World>? beforeLaunch = null)
    {
        Game = new GameFixture();
        Game.Host.SetScreenSize(720, 1280);
        // The terms go in before Install, so they are present when localisation is set up.
        Game.Assets.Add("localisation/terms.json", Terms);
        Localisation.Install(World);
        var texture = new Texture("ui", 64, 64);
        foreach (string region in (string[])["SlotFrame", "SlotFramePicked"])
            World.Sprites.Add("ui", new Sprite(region, texture, new RectF(0f, 0f, 32f, 32f), new Vector2(0.5f)));
        World.Services.Set<IMusicManager>(Music);
        World.Services.Set(mediation ?? new MediationSettings(VideoFill.Always, 1f));
        if (network is not null)
            World.Services.Set(network);
        // The builder runs on each load of the scene, so loading Play twice gives two different
        // TestScreen objects.
        foreach (string name in (string[])["Menu", "Play"])
            World.Scenes.Define(name, _ => BuildScreen(name));
        // Runs after the default services are set and before launch, so a test can replace them or
        // register resources that launch may use.
        beforeLaunch?.Invoke(World);
        Game.Launch(settings);
        var adsManager = World.CreateObject("AdsManager").AddComponent<AdsManager>();
        // The ad manager is adjusted before the first scene is loaded, so that scene already meets
        // the changed one.
        ads?.Invoke(adsManager);
        LoadScene("Play");
    }

    public GameFixture Game { get; }
    public World World => Game.World;
    public DataManager Data => Game.Data;
    public FakeMusic Music { get; } = new();
    public AdsManager Ads => AdsManager.instance ?? throw new InvalidOperationException("no ad manager");
    /// <summary>
    /// Throws instead of returning null when the active scene has no TestScreen, as in a scene that
    /// a test defines empty.
    /// </summary>
    public TestScreen Screen => UIParent.OfActiveScene(World) as TestScreen ?? throw new InvalidOperationException("no screen");

    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        // Gives the load frames to complete, so callers can use the new scene's objects as soon as
        // this returns.
        Game.Host.RunFrames(4);
    }

    public void RunSeconds(double seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Taps a UI element at its centre.</summary>
    public void Tap(RectTransform rect)
    {
        var box = rect.ScreenRect;
        Game.Host.Tap(new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)));
    }

    private void BuildScreen(string name)
    {
        var canvas = World.CreateObject(name + "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<TestScreen>();
    }
}
