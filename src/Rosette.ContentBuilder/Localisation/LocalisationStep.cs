/*
 * Builds one table in which a text's place in its term's array matches its language's place in the
 * languages array, so both arrays must come from the same list in the same order.
 */
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Localisation;

/// <summary>Merges the per-language sources into localisation/terms.json: languages, then term → texts in that order.</summary>
public sealed class LocalisationStep : IBuildStep
{
    public string Key => "localisation";

    public IEnumerable<string> Inputs(BuildContext context) => LocalisationSource.Load(context.ContentDir).Files(context.ContentDir);

    public StepResult Run(BuildContext context)
    {
        var source = LocalisationSource.Load(context.ContentDir);
        var terms = new JsonObject();
        // Ordinal order keeps the output independent of culture and source order. A missing text
        // becomes "", holding its place: with languages en and de, a term only in en gives ["Hi",
        // ""].
        foreach (var term in source.AllTerms().Order(StringComparer.Ordinal))
            terms[term] = new JsonArray([.. source.Languages.Select(l => (JsonNode?)JsonValue.Create(source.Texts[l].GetValueOrDefault(term, "")))]);
        var document = new JsonObject
        {
            ["languages"] = new JsonArray([.. source.Languages.Select(l => (JsonNode?)JsonValue.Create(l))]),
            ["terms"] = terms,
        };
        var path = context.Output("localisation", "terms.json");
        JsonSource.WriteFile(path, document);
        return new StepResult([path], $"{terms.Count} terms in {source.Languages.Count} languages");
    }
}
