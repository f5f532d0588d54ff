/*
 * Holds a room's name, icon and items; the item list starts empty rather than null.
 */
namespace Rosette.ContentBuilder.Tables;

/// <summary>One room of rooms.json (LstRoomData).</summary>
public sealed class RoomRecord
{
    public string NameRoom { get; set; } = "";
    public string IconRoom { get; set; } = "";
    public List<RoomItemRecord> Info { get; set; } = [];
}
