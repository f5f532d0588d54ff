using System.Numerics;
using System.Runtime.CompilerServices;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Packages;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Notifications;
using Rosette.Game.Tests.Play;

namespace Rosette.Game.Tests.Screens.Flow;

/// <summary>The whole game, headless, on the fixture tables and levels, with a fake store and a manual clock.</summary>
internal sealed class RosetteGameFixture
{
    /// <param name="notifications">The notification service, when the test gives one.</param>
    /// <param name="terms">The localisation table, when the test reads texts.</param>
    /// <param name="store">The store, when the test starts from one (a later launch, say).</param>
    /// <param name="packages">The content package facility, when the test fetches packages.</param>
    /// <param name="renderer">The renderer, when the test looks at what is drawn.</param>
    /// <param name="content">Adds content over the fixture's (the built content, for instance).</param>
    /// <param name="services">Sets services of the world before the game starts (a data folder, a decoder).</param>
    /// <param name="clock">The local clock, when the test launches on a day of its own.</param>
    /// <param name="openDaily">Whether the first menu opens the daily calendar by itself; tests about other screens start without it.</param>
    public RosetteGameFixture(ILocalNotifications? notifications = null, string? terms = null, FakeKeyValueStore? store = null,
        IContentPackages? packages = null, IRenderer? renderer = null, Action<MemoryAssetSource>? content = null,
        Action<World>? services = null, ManualClock? clock = null, bool openDaily = false)
    {
        Store = store ?? new FakeKeyValueStore();
        Clock = clock ?? new ManualClock(new DateTime(2026, 12, 20, 9, 30, 0));
        foreach (var (path, text) in TableFixture.Files)
            Assets.Add(path, text);
        if (terms is not null)
            Assets.Add("localisation/terms.json", terms);
        string fixtures = Fixtures();
        Assets.Add($"templates/{GamePlayManager.LevelPathPrefix}1.json", File.ReadAllText(Path.Combine(fixtures, "Level 1.json")));
        Assets.Add("skeletons/heroine.json", File.ReadAllText(Path.Combine(fixtures, "heroine.json")));
        Assets.Add("skeletons/tool.json", File.ReadAllText(Path.Combine(fixtures, "tool.json")));
        content?.Invoke(Assets);
        GameStatics.Reset();
        Host = new GameHost(assets: Assets, renderer: renderer);
        Host.SetScreenSize(540, 960);
        // The fixture levels name a test surface of this assembly.
        World.ComponentTypes.Register(typeof(TestSurface).Assembly);
        if (packages is not null)
            World.Services.Set(packages);
        World.Services.Set(new MenuSettings(openDaily));
        services?.Invoke(World);
        new RosetteGame(new GameServices { Store = Store, Clock = Clock, Sound = Sound, Notifications = notifications }).Start(World);
    }

    public MemoryAssetSource Assets { get; } = new();
    public FakeKeyValueStore Store { get; }
    public ManualClock Clock { get; }
    public RecordingSoundOutput Sound { get; } = new();
    public GameHost Host { get; }
    public World World => Host.World;
    public string Scene => World.Scenes.Active.Name;

    /// <summary>Runs until the active scene is <paramref name="scene"/>; the seconds it took.</summary>
    public double RunUntilScene(string scene, double maxSeconds = 10)
    {
        double start = World.Time.TimeSinceStart;
        Assert.True(Host.RunUntil(() => Scene == scene, maxSeconds), $"still in '{Scene}', wanted '{scene}'");
        return World.Time.TimeSinceStart - start;
    }

    /// <summary>Taps the centre of the active button named <paramref name="name"/>.</summary>
    public void TapButton(string name)
    {
        var button = FindAll<Button>().SingleOrDefault(b => b.Owner.Name == name && b.Owner.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"no active button '{name}'");
        var centre = button.Owner.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Tap(new Vector2(centre.X, centre.Y));
    }

    public List<T> FindAll<T>() where T : Component
    {
        var found = new List<T>();
        var some = new List<T>();
        foreach (var scene in new[] { World.Scenes.Active, World.Scenes.Persistent })
        {
            for (int i = 0; i < scene.RootCount; i++)
            {
                some.Clear();
                scene.GetRoot(i).GetComponentsInChildren(some, includeInactive: true);
                found.AddRange(some);
            }
        }
        return found;
    }

    private static string Fixtures([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "play", "Fixtures");
}
