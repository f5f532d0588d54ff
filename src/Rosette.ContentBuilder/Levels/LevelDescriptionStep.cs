using Rosette.ContentBuilder.Building;

namespace Rosette.ContentBuilder.Levels;

/// <summary>
/// Carries the designers' level description (written by write-levels into the content sources) into the
/// built content unchanged, where the authoring tool reads it back as a text resource.
/// </summary>
public sealed class LevelDescriptionStep : IBuildStep
{
    public string Key => "levels:description";

    public IEnumerable<string> Inputs(BuildContext context) => [context.Source(LevelDescriptionWriter.DefaultFile)];

    public StepResult Run(BuildContext context)
    {
        var target = context.Output(LevelDescriptionWriter.DefaultFile);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(context.Source(LevelDescriptionWriter.DefaultFile), target, overwrite: true);
        return new StepResult([target], "level description copied");
    }
}
