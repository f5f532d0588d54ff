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
    private readonly Dictionary<string, HashSet<string>> firstPageRegions = new(StringComparer.Ordinal);

    /// <summary>The sprite named "atlas/region"; null (and one error line) when absent.</summary>
    public Sprite? Get(string name)
    {
        var slash = name.IndexOf('/');
        if (slash <= 0) return Missing(name);
        // Looked up by the name's two halves in place: slots of a scrolled list ask for their pictures again and again.
        var atlasName = name.AsSpan(0, slash);
        var atlas = atlases.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(atlasName, out var cached) ? cached : Loaded(atlasName.ToString());
        return atlas is not null && Find(atlas, name.AsSpan(slash + 1)) is { } s ? s : Missing(name);
    }

    private static Sprite? Find(Dictionary<string, Sprite> atlas, ReadOnlySpan<char> region) =>
        atlas.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup)
            ? lookup.TryGetValue(region, out var s) ? s : null
            : atlas.TryGetValue(region.ToString(), out s) ? s : null;

    /// <summary>Every sprite of an atlas, or null when the atlas does not exist.</summary>
    public IReadOnlyDictionary<string, Sprite>? Atlas(string atlasName) => Loaded(atlasName);

    private Dictionary<string, Sprite>? Loaded(string atlasName)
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
        if (Atlas(atlasName) is null) atlases[atlasName] = new(StringComparer.Ordinal);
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
        // A package delivers one texture per atlas: the first page, whose regions alone it redraws.
        var own = ownPages.TryGetValue(atlasName, out var kept) ? kept : ownPages[atlasName] = sprites.Values.First().Texture;
        var texture = page ?? own;
        var firstPage = firstPageRegions.GetValueOrDefault(atlasName);
        atlases[atlasName] = sprites.ToDictionary(p => p.Key,
            p => firstPage is null || firstPage.Contains(p.Key) ? p.Value with { Texture = texture } : p.Value, StringComparer.Ordinal);
    }

    // The builder spills what does not fit on one page onto "<atlas>-1", "<atlas>-2"…, each described by its
    // own JSON; they all belong to the atlas, so a region is found by the atlas's name whatever page holds it.
    private Dictionary<string, Sprite>? Load(string atlasName)
    {
        var sprites = LoadPage(atlasName, atlasName);
        if (sprites is null) return null;
        firstPageRegions[atlasName] = [.. sprites.Keys];
        if (sprites.Count > 0) ownPages[atlasName] = sprites.Values.First().Texture;
        for (var page = 1; LoadPage(atlasName, $"{atlasName}-{page}") is { } more; page++)
            foreach (var (name, sprite) in more)
                sprites.TryAdd(name, sprite);
        return sprites;
    }

    private Dictionary<string, Sprite>? LoadPage(string atlasName, string pageName)
    {
        var text = assets.ReadText($"atlases/{pageName}.json");
        if (text is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var half = root.TryGetProperty("halfTexture", out var h) && h.GetString() is { Length: > 0 } halfName ? "atlases/" + halfName : null;
            var texture = new Texture(pageName, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                "atlases/" + root.GetProperty("texture").GetString()) { HalfContentPath = half };
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var r in root.GetProperty("regions").EnumerateObject())
            {
                var v = r.Value;
                var pivot = new Vector2(Number(v, "pivotX", 0.5f), Number(v, "pivotY", 0.5f));
                var region = new RectF(v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(),
                    v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
                sprites[r.Name] = new Sprite(r.Name, texture, region, pivot) { Parts = Parts(v) };
            }
            return sprites;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            log.LogError("Atlas page 'atlases/{Page}.json' of '{Atlas}' cannot be read: {Reason}", pageName, atlasName, e.Message);
            return null;
        }
    }

    private static RectF[]? Parts(JsonElement region)
    {
        if (!region.TryGetProperty("parts", out var parts) || parts.ValueKind != JsonValueKind.Array) return null;
        var list = new RectF[parts.GetArrayLength()];
        var i = 0;
        foreach (var p in parts.EnumerateArray())
            list[i++] = new RectF(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle(), p[3].GetSingle());
        return list;
    }

    private static float Number(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private Sprite? Missing(string name)
    {
        if (reported.Add(name)) log.LogError("Sprite '{Sprite}' does not exist in the content", name);
        return null;
    }
}
