namespace Rosette.Game.Core;

/// <summary>The rooms, indexed by room index; items in the order of the room template's item objects.</summary>
public sealed class RoomData
{
    public LstRoomData[] lstRoomData = [];

    public sealed class LstRoomData
    {
        public string nameRoom = "";

        /// <summary>Name of the room's picture in the room list.</summary>
        public string iconRoom = "";
        public Info[] info = [];
    }

    /// <summary>One decoration item; the whole part of <see cref="price"/> is what is paid.</summary>
    public sealed class Info
    {
        public string nameItem = "";
        public float price;
        public string iconItem = "";
    }
}
