/*
 * Parses each template source and writes it to the templates output as JSON. Run takes its files
 * from Inputs, so it handles just what the step declares.
 */
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Templates;

/// <summary>Copies every data template (content/templates/RESOURCE PATH.json) to templates/, as plain JSON.</summary>
public sealed class TemplateStep : IBuildStep
{
    public const string Folder = "templates";

    public string Key => "templates";

    public IEnumerable<string> Inputs(BuildContext context) => context.SourceFiles(Folder, "*.json");

    public StepResult Run(BuildContext context)
    {
        var outputs = new List<string>();
        foreach (var source in Inputs(context))
        {
            // Keeps the path below the templates folder, so templates/a/b.json is written to
            // a/b.json under the output folder.
            var target = context.Output(Folder, Path.GetRelativePath(context.Source(Folder), source));
            JsonSource.WriteFile(target, JsonSource.ParseFile(source));
            outputs.Add(target);
        }
        return new StepResult(outputs, $"{outputs.Count} templates");
    }
}
