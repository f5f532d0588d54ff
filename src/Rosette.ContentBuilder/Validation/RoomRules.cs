namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// At least four rooms; room 0 has at least six items (items 3, 4 and 5 come bought). Every item has a
/// name term, a price above 0 and a picture for the room panel; every room has its picture for the room list.
/// </summary>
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
            if (!content.AtlasPictures.Contains(rooms[r].iconRoom))
                yield return new(file, "picture", $"room {r} names the picture '{rooms[r].iconRoom}', which no built atlas holds (pictures are 'atlas/region')");
            for (var i = 0; i < rooms[r].info.Length; i++)
            {
                var item = rooms[r].info[i];
                if (string.IsNullOrWhiteSpace(item.nameItem))
                    yield return new(file, "room-item-term", $"room {r} item {i} has no name term");
                if (!(item.price > 0))
                    yield return new(file, "room-price", $"room {r} item {i} ('{item.nameItem}') needs a price above 0, not {item.price}");
                if (!content.AtlasPictures.Contains(item.iconItem))
                    yield return new(file, "room-item-icon", $"room {r} item {i} ('{item.nameItem}') names the picture '{item.iconItem}', which no built atlas holds (pictures are 'atlas/region')");
            }
        }
    }
}
