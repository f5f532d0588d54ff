/*
 * Holds the sound recipes in three lists keyed by clip index, with one sample rate for them all;
 * SoundStep loads them and walks Lists to render each clip.
 */
using Rosette.ContentBuilder.Json;

namespace Rosette.ContentBuilder.Sounds;

/// <summary>content/sounds/recipes.json: the synthesised clips of each audio list, by index.</summary>
public sealed class SoundRecipes
{
    public const string File = "sounds/recipes.json";

    public int SampleRate { get; set; } = 44100;
    public SortedDictionary<int, SoundRecipe> Music { get; set; } = [];
    public SortedDictionary<int, SoundRecipe> Effects { get; set; } = [];
    public SortedDictionary<int, SoundRecipe> Clicks { get; set; } = [];

    public static SoundRecipes Load(string contentDir) => JsonSource.Load<SoundRecipes>(Path.Combine(contentDir, File));

    /// <summary>
    /// The name becomes the output folder, so effect 3 is written to sounds/effects/3.wav.
    /// </summary>
    public IEnumerable<(string List, SortedDictionary<int, SoundRecipe> Clips)> Lists() =>
        [("music", Music), ("effects", Effects), ("clicks", Clicks)];
}
