/*
 * Flattens the three recipe lists into one job list, then renders and writes the clips in
 * parallel.
 */
using Rosette.ContentBuilder.Building;

namespace Rosette.ContentBuilder.Sounds;

/// <summary>Synthesises every clip of sounds/recipes.json into sounds/LIST/INDEX.wav.</summary>
public sealed class SoundStep : IBuildStep
{
    public string Key => "sounds";

    public IEnumerable<string> Inputs(BuildContext context) => [context.Source(SoundRecipes.File)];

    public StepResult Run(BuildContext context)
    {
        var recipes = SoundRecipes.Load(context.ContentDir);
        var jobs = recipes.Lists().SelectMany(l => l.Clips.Select(c => (l.List, c.Key, c.Value))).ToList();
        var outputs = new string[jobs.Count];
        // Clips can render side by side because Synth makes a new buffer and random source for
        // each call. Each job fills only its own slot, so outputs keep the job order whichever
        // finishes first.
        Parallel.For(0, jobs.Count, i =>
        {
            var (list, index, recipe) = jobs[i];
            var path = context.Output("sounds", list, index + ".wav");
            WavFile.Write(path, Synth.Render(recipe, recipes.SampleRate), recipes.SampleRate);
            outputs[i] = path;
        });
        return new StepResult(outputs, $"{jobs.Count} clips");
    }
}
