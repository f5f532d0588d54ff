using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// Every room of the room table has its template (templates/RoomManager/RoomPrefab N.json, N from 1)
/// whose room controller names the room's index, one item object per item of the table, and the two
/// markers that bound the menu's camera.
/// </summary>
public sealed class RoomTemplateRules : IContentRule
{
    public const string Folder = "templates/RoomManager";

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Rooms is not { } rooms) yield break;
        for (int r = 0; r < rooms.Count; r++)
        {
            var file = $"{Folder}/RoomPrefab {r + 1}.json";
            var path = Path.Combine(content.Root, file);
            if (!File.Exists(path))
            {
                yield return new(file, "room-template", $"room {r} ('{rooms[r].nameRoom}') has no template");
                continue;
            }

            JsonNode? root;
            try
            {
                root = JsonSource.ParseFile(path);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
            {
                root = null;
            }
            var controller = (root?["components"] as JsonArray)?.FirstOrDefault(c => (string?)c?["type"] == "RoomController");
            if (controller is null)
            {
                yield return new(file, "room-template", "the root has no RoomController");
                continue;
            }
            if ((int?)controller["index"] is not { } index || index != r)
                yield return new(file, "room-template", $"the room controller's index must be {r}");
            int objects = controller["items"] is JsonArray items ? items.Count : 0;
            if (objects != rooms[r].info.Length)
                yield return new(file, "room-template-items", $"{objects} item objects for the {rooms[r].info.Length} items of room {r} in tables/rooms.json");
            if (controller["claimMinXObj"]?["ref"] is null || controller["claimMaxXObj"]?["ref"] is null)
                yield return new(file, "room-template-markers", "the room controller needs both camera markers, claimMinXObj and claimMaxXObj");
        }
    }
}
