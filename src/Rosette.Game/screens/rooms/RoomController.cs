using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// One room behind the menu, built from its template: the room's picture, its decoration items in the
/// order of the room table, and the two markers whose x bound what the menu's camera may show.
/// </summary>
public sealed class RoomController : Component
{
    public int index;
    public SceneObject?[] items = [];
    public SceneObject? effectAll;
    public SceneObject? claimMinXObj;
    public SceneObject? claimMaxXObj;
    [NotCopied] public DataManager? dataController;

    public int GetIndex() => index;

    /// <summary>The scene object of item <paramref name="indexItem"/>, or null past the room's items.</summary>
    public SceneObject? GetCurrentItem(int indexItem) => (uint)indexItem < (uint)items.Length ? items[indexItem] : null;

    /// <summary>Shows the room with exactly the items the player has bought.</summary>
    public void Display()
    {
        dataController ??= DataManager.instance;
        Owner.SetActive(true);
        var rooms = dataController?.saveData.roomSave;
        if (rooms is null || (uint)index >= (uint)rooms.Count)
        {
            Log.LogError("Room {Room} has no record; its items stay hidden", index + 1);
            foreach (var item in items)
                item?.SetActive(false);
            return;
        }

        var bought = rooms[index].unlockItems;
        if (bought.Count != items.Length)
            Log.LogError("Room {Room} has {Items} item objects but {Records} item records", index + 1, items.Length, bought.Count);
        for (int i = 0; i < items.Length; i++)
            items[i]?.SetActive(i < bought.Count && bought[i]);
    }
}
