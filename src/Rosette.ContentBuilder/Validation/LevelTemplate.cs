using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// A level template read as plain JSON: its root's level controller (zoom points, look), and its steps
/// (direct children carrying a DragObject, in child order) with their members as authored.
/// </summary>
public sealed class LevelTemplate
{
    public required JsonObject Root { get; init; }

    /// <summary>The level number as skin names use it: the root's name without "Level ".</summary>
    public string Number => ((string?)Root["name"] ?? "").Replace("Level ", "", StringComparison.Ordinal);

    /// <summary>Per listed zoom point, whether its reference names an object of the level.</summary>
    public List<bool> ZoomPoints { get; } = [];

    public List<string> NameSkinOrigin { get; } = [];
    public List<string> NameSkinCustom { get; } = [];
    public List<Step> Steps { get; } = [];

    /// <summary>Reads a template; null (and the issue) when it is not valid JSON or has no root object.</summary>
    public static LevelTemplate? Load(string path, string file, out ValidationIssue? issue)
    {
        issue = null;
        JsonNode node;
        try
        {
            node = JsonSource.ParseFile(path);
        }
        catch (ContentException e)
        {
            issue = new ValidationIssue(file, "json", e.Message[(e.Message.IndexOf(']') + 2)..]);
            return null;
        }
        if (node is not JsonObject root)
        {
            issue = new ValidationIssue(file, "json", "a level template is one JSON object, the level's root");
            return null;
        }

        var level = new LevelTemplate { Root = root };
        var controller = Components(root).FirstOrDefault(c => (string?)c["type"] == "LevelController");
        if (controller is not null)
        {
            level.ZoomPoints.AddRange(Array(controller["pointZooms"]).Select(level.Resolves));
            level.NameSkinOrigin.AddRange(Array(controller["nameSkinOrigin"]).Select(n => (string?)n ?? ""));
            level.NameSkinCustom.AddRange(Array(controller["nameSkinCustom"]).Select(n => (string?)n ?? ""));
        }
        foreach (var child in Array(root["children"]).OfType<JsonObject>())
            if (Components(child).FirstOrDefault(c => (string?)c["type"] == "DragObject") is { } step)
                level.Steps.Add(new Step((string?)child["name"] ?? "", step));
        return level;
    }

    /// <summary>Whether <paramref name="reference"/> is a <c>{ "ref": "A/B" }</c> that names an object of the level.</summary>
    public bool Resolves(JsonNode? reference) => (string?)reference?["ref"] is { } path && (path == "." || Find(path) is not null);

    /// <summary>The object a reference path ("A/B") names, from the root; null when there is none.</summary>
    public JsonObject? Find(string path)
    {
        JsonObject? at = Root;
        foreach (var name in path.Split('/'))
            at = Array(at?["children"]).OfType<JsonObject>().FirstOrDefault(c => (string?)c["name"] == name);
        return at;
    }

    /// <summary>Every picture a component names (sprite members), with the path of the object that shows it.</summary>
    public IEnumerable<(string Picture, string Owner)> Pictures() => PicturesUnder(Root, (string?)Root["name"] ?? "");

    static readonly string[] PictureMembers = ["Sprite", "ScratchSurfaceSprite", "EraseTexture"];

    static IEnumerable<(string Picture, string Owner)> PicturesUnder(JsonObject obj, string path)
    {
        foreach (var component in Components(obj))
            foreach (var member in PictureMembers)
                if ((string?)(component[member] as JsonValue) is { Length: > 0 } picture)
                    yield return (picture, path);
        foreach (var child in Array(obj["children"]).OfType<JsonObject>())
            foreach (var found in PicturesUnder(child, path + "/" + ((string?)child["name"] ?? "")))
                yield return found;
    }

    /// <summary>The (part index, variant) pairs of a skin change (<c>{ "infoSkin": [ … ] }</c>).</summary>
    public static IEnumerable<(int Part, string Name)> SkinEntries(JsonNode? change) =>
        Array(change?["infoSkin"]).Select(e => ((int?)e?["indexSkinChange"] ?? -1, (string?)e?["nameSkinChange"] ?? ""));

    static IEnumerable<JsonObject> Components(JsonObject obj) => Array(obj["components"]).OfType<JsonObject>();

    static IEnumerable<JsonNode?> Array(JsonNode? node) => node as JsonArray ?? [];

    /// <summary>One step: its object's name and its DragObject's members (the game's defaults when absent).</summary>
    public sealed class Step(string name, JsonObject node)
    {
        public string Name => name;
        public JsonObject Node => node;
        public string Kind => (string?)node["StepType"] ?? "ERASE";
        public List<JsonObject> Groups => [.. Array(node["infoLstTargetObjects"]).OfType<JsonObject>()];
        public bool Bool(string member) => (bool?)node[member] ?? false;
        public int Int(string member, int fallback) => (int?)node[member] ?? fallback;
    }
}
