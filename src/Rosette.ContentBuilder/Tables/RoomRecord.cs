namespace Rosette.ContentBuilder.Tables;

/// <summary>One room of rooms.json (LstRoomData).</summary>
public sealed class RoomRecord
{
    public string NameRoom { get; set; } = "";
    public string IconRoom { get; set; } = "";
    public List<RoomItemRecord> Info { get; set; } = [];
}

/// <summary>One decoration item of a room (RoomData.Info).</summary>
public sealed class RoomItemRecord
{
    public string NameItem { get; set; } = "";
    public float Price { get; set; }
    public string IconItem { get; set; } = "";
}
