/*
 * Parses each table source and writes it back out as JSON, without checking what the table says.
 * Run walks the same Inputs that the step declares.
 */
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Tables;

/// <summary>Copies every table source to tables/, as plain JSON (comments and trailing commas removed).</summary>
public sealed class TableStep : IBuildStep
{
    public string Key => "tables";

    public IEnumerable<string> Inputs(BuildContext context) => context.SourceFiles("tables", "*.json");

    public StepResult Run(BuildContext context)
    {
        var outputs = new List<string>();
        foreach (var source in Inputs(context))
        {
            // Only the file name is kept, so every table lands directly in tables/.
            var target = context.Output("tables", Path.GetFileName(source));
            JsonSource.WriteFile(target, JsonSource.ParseFile(source));
            outputs.Add(target);
        }
        return new StepResult(outputs, $"{outputs.Count} tables");
    }
}
