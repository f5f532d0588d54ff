using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Rig;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// The animations the game plays by name exist: the heroine's looping "idle" and her "FlashScreen" with the
/// event "1" (the camera sound), and the targets' "Impact" and "Idle".
/// </summary>
public sealed class RigAnimationRules : IContentRule
{
    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        foreach (var issue in Require(content.Heroine, ContentSet.HeroineRigFile, "idle", "FlashScreen")) yield return issue;
        foreach (var issue in Require(content.Targets, ContentSet.TargetsRigFile, "Impact", "Idle")) yield return issue;

        if (Find(content.Heroine, "FlashScreen") is { } flash
            && !(flash["events"] as JsonArray ?? []).Any(e => (string?)e?["name"] == "1"))
            yield return new(ContentSet.HeroineRigFile, "rig-animation", "'FlashScreen' must raise the event \"1\" where the camera sound plays");
    }

    static IEnumerable<ValidationIssue> Require(RigSource? rig, string file, params string[] names)
    {
        if (rig is null) yield break;
        foreach (var name in names.Where(n => Find(rig, n) is null))
            yield return new(file, "rig-animation", $"the animation '{name}' is played by the game and does not exist");
    }

    static JsonNode? Find(RigSource? rig, string name) =>
        rig?.Animations.FirstOrDefault(a => (string?)a?["name"] == name);
}
