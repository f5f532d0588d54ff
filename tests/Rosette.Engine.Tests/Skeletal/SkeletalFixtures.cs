using System.Text.Json;
using Rosette.Engine.Core;
using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

/// <summary>The sample rig (the example of docs/skeleton-format.md) and tiny inline rigs.</summary>
internal static class SkeletalFixtures
{
    /// <summary>A built-content folder holding "skeletons/sample.json" and "atlases/sample.json".</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Skeletal", "Fixtures", "content");

    public static string SampleJson => File.ReadAllText(Path.Combine(ContentFolder, "skeletons", "sample.json"));

    /// <summary>The sample atlas's regions by name (to tell drawn quads apart by their source rectangle).</summary>
    public static Dictionary<string, RectF> SampleAtlasRegions { get; } = ReadRegions();

    public static SkeletonData Sample() => SkeletonData.Parse(SampleJson, "sample.json");

    /// <summary>A rig of bones "root" and "arm" with the given animations and events (JSON array texts).</summary>
    public static SkeletonData WithAnimations(string animations, string events = "[]") => SkeletonData.Parse(
        $$"""
        { "format": 1, "atlas": "a", "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "rotation": 10 } ],
          "events": {{events}}, "animations": {{animations}} }
        """,
        "inline.json");

    private static Dictionary<string, RectF> ReadRegions()
    {
        using var atlas = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder, "atlases", "sample.json")));
        return atlas.RootElement.GetProperty("regions").EnumerateObject().ToDictionary(
            r => r.Name,
            r => new RectF(r.Value.GetProperty("x").GetSingle(), r.Value.GetProperty("y").GetSingle(),
                r.Value.GetProperty("w").GetSingle(), r.Value.GetProperty("h").GetSingle()));
    }
}
