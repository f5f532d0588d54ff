using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Tweening;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// One room behind the menu, built from its template: the room's picture, its decoration items in the
/// order of the room table, and the two markers whose x bound what the menu's camera may show.
/// </summary>
public sealed class RoomController : Component
{
    /// <summary>Seconds a bought item takes to fade in.</summary>
    public const float RevealSeconds = 1f;

    public int index;
    public SceneObject?[] items = [];
    public SceneObject? effectAll;
    public SceneObject? claimMinXObj;
    public SceneObject? claimMaxXObj;
    [NotCopied] public DataManager? dataController;
    [NotCopied] public SpriteRenderer? sptemp;
    [NotCopied] public Color alpha;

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

    /// <summary>Starts the sparkle over the whole room.</summary>
    public void PlayEffectAll()
    {
        if (effectAll is null)
            return;
        // Activating it again restarts the sparkle of a room that has sparkled before.
        effectAll.SetActive(false);
        effectAll.SetActive(true);
    }

    /// <summary>Shows item <paramref name="indexItem"/>, fading it in over a second, then calls <paramref name="end"/>.</summary>
    public void DisplayNewItem(Action end, int indexItem)
    {
        var item = GetCurrentItem(indexItem);
        if (item is null)
        {
            Log.LogError("Room {Room} has no item object {Item}; nothing fades in", index + 1, indexItem);
            end();
            return;
        }

        item.SetActive(true);
        PlayEffectAll();
        sptemp = item.GetComponent<SpriteRenderer>();
        if (sptemp is null)
        {
            end();
            return;
        }

        var renderer = sptemp;
        alpha = renderer.Color.WithAlpha(0f);
        renderer.Color = alpha;
        World.Tweens.TweenFloat(renderer, 0f, 1f, RevealSeconds, a => renderer.Color = new Color(alpha.R, alpha.G, alpha.B, a))
            .OnComplete(end);
    }
}
