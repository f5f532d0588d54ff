using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// Every room of the room table has its template (templates/RoomManager/RoomPrefab N.json, N from 1)
/// whose room controller names the room's index, one item object per item of the table, and the two
/// markers that bound the menu's camera. Each item object shows a picture of the built art and stands
/// between the markers, where the camera can reach it.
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
            {
                yield return new(file, "room-template-markers", "the room controller needs both camera markers, claimMinXObj and claimMaxXObj");
                continue;
            }
            foreach (var issue in ItemIssues(content, file, root!, controller))
                yield return issue;
        }
    }

    static IEnumerable<ValidationIssue> ItemIssues(ContentSet content, string file, JsonNode root, JsonNode controller)
    {
        var (min, minX) = Find(root, (string?)controller["claimMinXObj"]?["ref"]);
        var (max, maxX) = Find(root, (string?)controller["claimMaxXObj"]?["ref"]);
        if (min is null || max is null)
        {
            yield return new(file, "room-template-markers", "a camera marker names no object of the template");
            yield break;
        }
        if (controller["items"] is not JsonArray items) yield break;
        for (int i = 0; i < items.Count; i++)
        {
            var path = (string?)items[i]?["ref"];
            var (item, x) = Find(root, path);
            if (item is null)
            {
                yield return new(file, "room-template-items", $"item {i} names '{path}', which is no object of the template");
                continue;
            }
            var sprite = (string?)(item["components"] as JsonArray)?.FirstOrDefault(c => (string?)c?["type"] == "SpriteRenderer")?["Sprite"];
            if (sprite is null || !content.AtlasPictures.Contains(sprite))
                yield return new(file, "room-item-art", $"item {i} ('{path}') shows no picture of the built art ({sprite ?? "no sprite renderer"})");
            if (x < minX || x > maxX)
                yield return new(file, "room-item-place", $"item {i} ('{path}') stands at x {x}, outside the markers' {minX} to {maxX}");
        }
    }

    // An object by its path of child names from the root ("Items/Item 0"), with its x in the room
    // (the parents' offsets added; room templates do not scale the objects that hold others).
    static (JsonNode? Node, float X) Find(JsonNode root, string? path)
    {
        if (string.IsNullOrEmpty(path)) return (null, 0f);
        var node = root;
        float x = 0f;
        foreach (var name in path.Split('/'))
        {
            node = (node["children"] as JsonArray)?.FirstOrDefault(c => (string?)c?["name"] == name);
            if (node is null) return (null, 0f);
            x += node["position"] is JsonArray p && p.Count > 0 ? (float)p[0]! : 0f;
        }
        return (node, x);
    }
}
