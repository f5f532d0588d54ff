using Rosette.Engine.Skeletal;

namespace Rosette.Engine.Tests.Skeletal;

/// <summary>The sample rig (the example of docs/skeleton-format.md) and tiny inline rigs.</summary>
internal static class SkeletalFixtures
{
    public static string SampleJson => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Skeletal", "Fixtures", "sample.json"));

    public static SkeletonData Sample() => SkeletonData.Parse(SampleJson, "sample.json");

    /// <summary>A rig of bones "root" and "arm" with the given animations and events (JSON array texts).</summary>
    public static SkeletonData WithAnimations(string animations, string events = "[]") => SkeletonData.Parse(
        $$"""
        { "format": 1, "atlas": "a", "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "rotation": 10 } ],
          "events": {{events}}, "animations": {{animations}} }
        """,
        "inline.json");
}
