using System.Numerics;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>
/// Sprites by name "atlas/region", read from the atlas descriptions of the built content
/// ("atlases/&lt;atlas&gt;.json"). Sizes come from the description, so nothing is decoded headless.
/// </summary>
public sealed class SpriteLibrary(IAssetSource assets, ILogger log)
{
    private readonly Dictionary<string, Dictionary<string, Sprite>?> atlases = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> ownPages = new(StringComparer.Ordinal);

    /// <summary>The sprite named "atlas/region"; null (and one error line) when absent.</summary>
    public Sprite? Get(string name)
    {
        var slash = name.IndexOf('/');
        if (slash <= 0) return Missing(name);
        var atlas = Atlas(name[..slash]);
        return atlas is not null && atlas.TryGetValue(name[(slash + 1)..], out var s) ? s : Missing(name);
    }

    /// <summary>Every sprite of an atlas, or null when the atlas does not exist.</summary>
    public IReadOnlyDictionary<string, Sprite>? Atlas(string atlasName)
    {
        if (atlases.TryGetValue(atlasName, out var cached)) return cached;
        var loaded = Load(atlasName);
        atlases[atlasName] = loaded;
        return loaded;
    }

    /// <summary>The page textures the sprites of an atlas are drawn from now (none when the atlas does not exist).</summary>
    public IEnumerable<Texture> PageTextures(string atlasName) =>
        Atlas(atlasName) is { } sprites ? sprites.Values.Select(s => s.Texture).Distinct() : [];

    /// <summary>Adds sprites made by code (generated textures, tests).</summary>
    public void Add(string atlasName, Sprite sprite)
    {
        if (Atlas(atlasName) is null) atlases[atlasName] = [];
        atlases[atlasName]![sprite.Name] = sprite;
    }

    /// <summary>
    /// Draws the regions of <paramref name="atlasName"/> from <paramref name="page"/> (a texture delivered by a
    /// content package) instead of the atlas's own file; null goes back to the own file. Sprites handed out
    /// before keep the texture they had.
    /// </summary>
    public void UsePageTexture(string atlasName, Texture? page)
    {
        if (Atlas(atlasName) is not { Count: > 0 } sprites)
        {
            log.LogError("Atlas '{Atlas}' does not exist; a page texture for it is not used", atlasName);
            return;
        }
        var own = ownPages.TryGetValue(atlasName, out var kept) ? kept : ownPages[atlasName] = sprites.Values.First().Texture;
        var texture = page ?? own;
        atlases[atlasName] = sprites.ToDictionary(p => p.Key, p => p.Value with { Texture = texture }, StringComparer.Ordinal);
    }

    private Dictionary<string, Sprite>? Load(string atlasName)
    {
        var text = assets.ReadText($"atlases/{atlasName}.json");
        if (text is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var half = root.TryGetProperty("halfTexture", out var h) && h.GetString() is { Length: > 0 } halfName ? "atlases/" + halfName : null;
            var texture = new Texture(atlasName, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                "atlases/" + root.GetProperty("texture").GetString()) { HalfContentPath = half };
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var r in root.GetProperty("regions").EnumerateObject())
            {
                var v = r.Value;
                var pivot = new Vector2(Number(v, "pivotX", 0.5f), Number(v, "pivotY", 0.5f));
                var region = new RectF(v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(),
                    v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
                sprites[r.Name] = new Sprite(r.Name, texture, region, pivot);
            }
            return sprites;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.LogError("Atlas 'atlases/{Atlas}.json' cannot be read: {Reason}", atlasName, e.Message);
            return null;
        }
    }

    private static float Number(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private Sprite? Missing(string name)
    {
        if (reported.Add(name)) log.LogError("Sprite '{Sprite}' does not exist in the content", name);
        return null;
    }
}
