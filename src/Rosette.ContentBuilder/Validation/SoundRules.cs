/*
 * Compares each recipe list with the clip indices the game plays, then checks that its numbering
 * has no gaps and its kinds are known to Synth. Without sounds nothing is checked.
 */
using Rosette.ContentBuilder.Sounds;

namespace Rosette.ContentBuilder.Validation;

/// <summary>Every clip index the game plays exists; each list runs from 0 without gaps; every recipe is of a known kind.</summary>
public sealed class SoundRules : IContentRule
{
    /// <summary>
    /// Check indexes this by list name, so a list from Lists() without an entry here would throw.
    /// </summary>
    static readonly Dictionary<string, int[]> Required = new()
    {
        ["music"] = [0],
        ["effects"] = [1, 6, 7, 8, 9, 17, 18],
        ["clicks"] = [0, 1, 2],
    };

    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Sounds is not { } recipes) yield break;
        foreach (var (list, clips) in recipes.Lists())
        {
            foreach (var index in Required[list].Where(i => !clips.ContainsKey(i)))
                yield return new(SoundRecipes.File, "sound-index", $"{list} {index} is played by the game and has no recipe");
            // Keys are distinct, so the highest must equal the count minus one: 0, 1, 3 gives 3
            // against 2 and is reported. Max would throw on an empty list.
            if (clips.Count > 0 && clips.Keys.Max() != clips.Count - 1)
                yield return new(SoundRecipes.File, "sound-index", $"{list} must run from 0 without gaps (got {string.Join(", ", clips.Keys)})");
            foreach (var (index, recipe) in clips.Where(c => !Synth.Kinds.Contains(c.Value.Kind)))
                yield return new(SoundRecipes.File, "sound-kind", $"{list} {index} has the unknown kind '{recipe.Kind}'");
        }
    }
}
