namespace Rosette.ContentBuilder.Tables;

/// <summary>One decoration item of a room (RoomData.Info).</summary>
public sealed class RoomItemRecord
{
    public string NameItem { get; set; } = "";
    public float Price { get; set; }
    public string IconItem { get; set; } = "";
}
