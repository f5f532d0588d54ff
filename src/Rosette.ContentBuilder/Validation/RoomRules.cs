namespace Rosette.ContentBuilder.Validation;

/// <summary>At least four rooms; room 0 has at least six items (items 3, 4 and 5 come bought).</summary>
public sealed class RoomRules : IContentRule
{
    public const int MinRooms = 4;
    public const int MinFirstRoomItems = 6;

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Rooms is not { } rooms) yield break;
        const string file = ContentSet.RoomsFile;
        if (rooms.Count < MinRooms)
            yield return new(file, "room-count", $"{rooms.Count} rooms; the game needs at least {MinRooms}");
        if (rooms.Count > 0 && rooms[0].info.Length < MinFirstRoomItems)
            yield return new(file, "room-first-items", $"room 0 has {rooms[0].info.Length} items; it needs at least {MinFirstRoomItems}");
        for (var r = 0; r < rooms.Count; r++)
        {
            if (rooms[r].info.Length == 0)
                yield return new(file, "room-items", $"room {r} has no items");
            foreach (var item in rooms[r].info.Where(i => i.price < 0))
                yield return new(file, "room-price", $"room {r} item '{item.nameItem}' has a negative price");
        }
    }
}
