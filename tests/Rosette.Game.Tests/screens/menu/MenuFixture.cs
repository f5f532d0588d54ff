using System.Numerics;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Screens;
using Rosette.Game.Tests.Screens.Flow;

namespace Rosette.Game.Tests.Screens.Menu;

/// <summary>
/// The whole game headless up to its first menu, with small rooms behind it (12 units wide, the
/// markers at x −6 and 6; the items of the fixture's rooms, even ones at x −5, odd ones at x 5, each
/// with a sprite renderer) and the lock rig of the level slots.
/// </summary>
internal sealed class MenuFixture
{
    public const float MinX = -6f;
    public const float MaxX = 6f;

    /// <param name="openDaily">Whether the first menu opens the daily calendar by itself, as a player's does.</param>
    public MenuFixture(Action<MemoryAssetSource>? content = null, Action<World>? services = null, bool openDaily = false,
        FakeKeyValueStore? store = null, ManualClock? clock = null)
    {
        Game = new RosetteGameFixture(content: assets =>
        {
            assets.Add("templates/RoomManager/RoomPrefab 1.json", Room(0, 6));
            assets.Add("templates/RoomManager/RoomPrefab 2.json", Room(1, 2));
            assets.Add("templates/RoomManager/RoomPrefab 3.json", Room(2, 2));
            assets.Add("templates/RoomManager/RoomPrefab 4.json", Room(3, 1));
            assets.Add("skeletons/lock.json", LockRig);
            content?.Invoke(assets);
        }, services: services, openDaily: openDaily, store: store, clock: clock);
        Game.RunUntilScene(SceneNames.Menu, 5);
        Game.Host.RunFrames(2);
    }

    public RosetteGameFixture Game { get; }
    public World World => Game.World;
    public DataManager Data => DataManager.instance!;
    public MenuUIManager Menu => MenuUIManager.instance!;
    public Camera Camera => CameraDrag.instance!.cam!;

    public void Tap(SceneObject target)
    {
        var centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Game.Host.Tap(new Vector2(centre.X, centre.Y));
    }

    /// <summary>The active slots of a list, in the order the list shows them.</summary>
    public List<T> Slots<T>(RecycledList list) where T : Component
    {
        var slots = new List<T>();
        var some = new List<T>();
        foreach (var cell in list.ActiveCells.OrderBy(c => c.Key))
        {
            some.Clear();
            cell.Value.Owner.GetComponentsInChildren(some, includeInactive: false);
            slots.AddRange(some.Where(s => s.Owner.Transform.GetChild(0).Owner.ActiveSelf));
        }
        return slots;
    }

    public AllChapterAndLevelPanel OpenChapters()
    {
        Tap(Menu.btnShowAllChapterAndLevel!);
        Game.Host.RunFrames(2);
        return Menu.allChapterAndLevelPanel!;
    }

    private static string Room(int index, int items)
    {
        var refs = string.Join(",", Enumerable.Range(0, items).Select(i => "{\"ref\":\"Item " + i + "\"}"));
        var objects = string.Concat(Enumerable.Range(0, items).Select(i => ",{\"name\":\"Item " + i + "\",\"active\":false,\"position\":["
            + (i % 2 == 0 ? -5 : 5) + ",0],\"components\":[{\"type\":\"SpriteRenderer\"}]}"));
        return "{\"name\":\"RoomPrefab " + (index + 1) + "\",\"components\":[{\"type\":\"RoomController\",\"index\":" + index
            + ",\"items\":[" + refs + "],\"effectAll\":{\"ref\":\"EffectAll\"},\"claimMinXObj\":{\"ref\":\"MinX\"},\"claimMaxXObj\":{\"ref\":\"MaxX\"}}],"
            + "\"children\":[{\"name\":\"MinX\",\"position\":[-6,0]},{\"name\":\"MaxX\",\"position\":[6,0]},{\"name\":\"EffectAll\",\"active\":false}" + objects + "]}";
    }

    // A lock of one bone whose "impact" lasts 0.5 s.
    private const string LockRig = """
        {"format":1,"name":"lock","atlas":"lock","bones":[{"name":"root"}],
         "animations":[{"name":"idle","duration":1},{"name":"impact","duration":0.5}]}
        """;
}
