using System.Numerics;
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Atlases;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// The targets of tap steps answer where a player taps: a target's hit area (a circle or a box) covers
/// at least half of each picture it shows when tapped, so a tap on the cheeks finds the blush target
/// and a tap on an ear the earring's. A hit area off its pictures is reported as "level-tap-area".
/// </summary>
public sealed class TapAreaRules : IContentRule
{
    /// <summary>Share of a picture's drawn pixels the hit area must cover.</summary>
    public const float MinimumCover = 0.5f;

    // Pictures are measured at a quarter of the 100-pixels-a-unit art canvas.
    const float Scale = 0.25f;
    const float PixelsPerUnit = 100f * Scale;

    static readonly string[] TapKinds = ["TAPANDSELECTOPTION", "TAPANDSELECTOPTIONSPAWNOBJ"];

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        var folder = Path.Combine(content.Root, LevelTemplateRules.Folder);
        if (!Directory.Exists(folder)) yield break;
        var masks = new Dictionary<string, List<Vector2>?>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var file = LevelTemplateRules.Folder + "/" + Path.GetFileName(path);
            if (LevelTemplate.Load(path, file, out _) is not { } level) continue;
            var checkedTargets = new HashSet<string>(StringComparer.Ordinal);
            foreach (var step in level.Steps.Where(s => TapKinds.Contains(s.Kind)))
                foreach (var group in step.Groups)
                    foreach (var reference in (group["infoTargetObj"] as JsonArray ?? []).Select(t => (string?)t?["targetObjs"]?["ref"]))
                        if (reference is not null && checkedTargets.Add(reference) && level.Find(reference) is { } target)
                            foreach (var message in Check(level, target, content, masks))
                                yield return new(file, "level-tap-area", $"step '{step.Name}': target '{reference}' {message}");
        }
    }

    static IEnumerable<string> Check(LevelTemplate level, JsonObject target, ContentSet content, Dictionary<string, List<Vector2>?> masks)
    {
        var components = target["components"] as JsonArray ?? [];
        var area = components.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] is "CircleCollider2D" or "BoxCollider2D");
        var targetObject = components.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == "TargetObject");
        if (area is null || targetObject is null) yield break;
        Func<Vector2, bool> inside = (string?)area["type"] == "CircleCollider2D"
            ? Circle(Vec(area["Offset"]), (float?)area["Radius"] ?? 0.5f)
            : Box(Vec(area["Offset"]), Vec(area["Size"], Vector2.One));
        foreach (var reference in (targetObject["sp"] as JsonArray ?? []).Select(r => (string?)r?["ref"]))
        {
            if (reference is null || level.Find(reference) is not { } shown) continue;
            var sprite = (shown["components"] as JsonArray ?? []).OfType<JsonObject>()
                .FirstOrDefault(c => (string?)c["type"] == "SpriteRenderer") is { } renderer ? (string?)renderer["Sprite"] : null;
            if (sprite is null) continue;
            if (!masks.TryGetValue(sprite, out var pixels))
                masks[sprite] = pixels = Drawn(content, sprite);
            if (pixels is not { Count: > 0 }) continue;
            var at = Vec(shown["position"]);
            int covered = pixels.Count(p => inside(p + at));
            if (covered < pixels.Count * MinimumCover)
                yield return $"covers {100 * covered / pixels.Count} % of its picture '{sprite}' (at least {MinimumCover:P0} is needed): a tap on the picture's place misses";
        }
    }

    static Func<Vector2, bool> Circle(Vector2 centre, float radius) => p => Vector2.DistanceSquared(p, centre) <= radius * radius;

    static Func<Vector2, bool> Box(Vector2 centre, Vector2 size) => p => Math.Abs(p.X - centre.X) <= size.X / 2 && Math.Abs(p.Y - centre.Y) <= size.Y / 2;

    // The picture's drawn pixels, in world units from its centre (the sprite's pivot once trimmed), y up.
    static List<Vector2>? Drawn(ContentSet content, string sprite)
    {
        if (!content.PictureSvgs.TryGetValue(sprite, out var svg)) return null;
        using var bitmap = SvgRaster.Render(svg, Scale);
        if (bitmap is null) return null;
        var bounds = SvgRaster.OpaqueBounds(bitmap);
        if (bounds.IsEmpty) return [];
        float cx = (bounds.Left + bounds.Right) / 2f, cy = (bounds.Top + bounds.Bottom) / 2f;
        var pixels = bitmap.GetPixelSpan();
        var drawn = new List<Vector2>();
        for (int y = bounds.Top; y < bounds.Bottom; y++)
            for (int x = bounds.Left; x < bounds.Right; x++)
                if (pixels[(y * bitmap.RowBytes) + (x * 4) + 3] >= 32)
                    drawn.Add(new Vector2((x + 0.5f - cx) / PixelsPerUnit, (cy - y - 0.5f) / PixelsPerUnit));
        return drawn;
    }

    static Vector2 Vec(JsonNode? node, Vector2 fallback = default) =>
        node is JsonArray { Count: >= 2 } a ? new Vector2((float?)a[0] ?? 0f, (float?)a[1] ?? 0f) : fallback;
}
