using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Engine.Ui;
using Rosette.Game;
using Rosette.Game.Screens;

namespace Rosette.Benchmarks.Menu;

/// <summary>
/// One frame of the menu on the built content with the chapters panel open and a finger scrolling
/// the level list up and down: the room, the recycled rows of level slots with their heroine rigs and
/// locks, the chapter list. Its steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private GameHost host = null!;
    private Vector2 centre;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(assets: new FolderAssetSource(BuiltContent()));
        host.SetScreenSize(720, 1280);
        // The calendar would open over the first menu of this fresh record and draw under the chapters panel.
        host.World.Services.Set(new MenuSettings(OpenDailyPanelAtStart: false));
        new RosetteGame(new GameServices { Store = new FakeKeyValueStore() }).Start(host.World);
        if (!host.RunUntil(() => host.World.Scenes.Active.Name == SceneNames.Menu && MenuUIManager.instance is not null, 20))
            throw new InvalidOperationException("the menu did not open");
        host.RunSeconds(1);
        var menu = MenuUIManager.instance!;
        menu.ShowAllChapterAndLevelPanel();
        var list = menu.allChapterAndLevelPanel!.selectLevel!.scroller!;
        var rect = list.Owner.GetComponent<RectTransform>()!.ScreenRect.Center;
        centre = new Vector2(rect.X, rect.Y);
        host.Touch.Press(0, centre);
        for (int i = 0; i < 240; i++)
            Frame();
    }

    /// <summary>The finger a little further along a slow up-and-down stroke over the level list.</summary>
    [Benchmark]
    public void Frame()
    {
        frame++;
        host.Touch.Move(0, centre + new Vector2(0f, 250f * MathF.Sin(frame * 0.05f)));
        host.World.Frame(GameHost.DefaultFrame);
    }

    private static string BuiltContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rosette.sln")))
                return Path.Combine(dir.FullName, "build", "content");
        throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
    }
}
