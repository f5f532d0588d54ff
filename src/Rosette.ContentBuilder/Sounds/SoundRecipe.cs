namespace Rosette.ContentBuilder.Sounds;

/// <summary>
/// One synthesised clip. Kinds: "chime" (bell partials per note), "pop" (a falling blip), "swish" (swept
/// noise), "shutter" (a click and a noise burst), "scrub" (looping soft noise), "loop" (the music: pad
/// chords and a music-box melody over a seamless loop). Notes are MIDI numbers.
/// </summary>
public sealed class SoundRecipe
{
    public string Kind { get; set; } = "";
    public float Duration { get; set; } = 0.5f;
    public float Volume { get; set; } = 0.6f;
    public List<int> Notes { get; set; } = [];
    public float Step { get; set; } = 0.08f;
    public float Pitch { get; set; } = 600f;
    public float PitchEnd { get; set; } = 300f;
    public float Tempo { get; set; } = 84f;
    public List<List<int>> Chords { get; set; } = [];
    public List<int> Melody { get; set; } = [];
}
