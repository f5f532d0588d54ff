using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Storage;
using Rosette.Game.Core;
using Rosette.Game.Services.Analytics;

namespace Rosette.Testing;

/// <summary>
/// A headless run with the long-lived data and analytics managers on the fixture tables, a store,
/// a manual local clock, and the scenes "Loading", "Menu" and "Play" (empty).
/// </summary>
public sealed class GameFixture
{
    public GameFixture(ManualClock? clock = null, FakeKeyValueStore? store = null, ILoggerFactory? logs = null, IRenderer? renderer = null)
    {
        Clock = clock ?? new ManualClock(new DateTime(2026, 12, 20, 9, 30, 0));
        Store = store ?? new FakeKeyValueStore();
        foreach (var (path, text) in TableFixture.Files)
            Assets.Add(path, text);
        Host = new GameHost(assets: Assets, logs: logs, renderer: renderer);
        World.Services.Set<TimeProvider>(Clock);
        World.Services.Set<IKeyValueStore>(Store);
        foreach (string scene in (string[])["Loading", "Menu", "Play"])
            World.Scenes.Define(scene, _ => { });
        GameStatics.Reset();
    }

    public MemoryAssetSource Assets { get; } = new();
    public GameHost Host { get; }
    public World World => Host.World;
    public ManualClock Clock { get; }
    public FakeKeyValueStore Store { get; }

    public DataManager Data => DataManager.instance ?? throw new InvalidOperationException("no data manager");

    /// <summary>Creates the managers (analytics first, as the scene holds them) and runs their first frame.</summary>
    public GameFixture Launch(Action<DataManager>? settings = null)
    {
        World.CreateObject("EventManager").AddComponent<EventManager>();
        var data = World.CreateObject("DataManager");
        data.SetActive(false);
        var manager = data.AddComponent<DataManager>();
        settings?.Invoke(manager);
        data.SetActive(true);
        Host.RunFrames(1);
        return this;
    }

    /// <summary>Ends the run: the managers are destroyed so the next run in this process starts clean.</summary>
    public void Close()
    {
        foreach (var root in Roots())
            World.Destroy(root);
        Host.RunFrames(1);
    }

    public IEnumerable<SceneObject> Roots()
    {
        foreach (var scene in new[] { World.Scenes.Persistent, World.Scenes.Active })
            for (int i = 0; i < scene.RootCount; i++)
                yield return scene.GetRoot(i);
    }
}
