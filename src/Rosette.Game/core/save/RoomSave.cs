namespace Rosette.Game.Core;

/// <summary>One room: bought items, and 0 locked, 1 open and unseen, 2 open and seen.</summary>
public sealed class RoomSave
{
    public List<bool> unlockItems = [];
    public int unlockRoom;
}
