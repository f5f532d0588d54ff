/*
 * Turns a sound recipe into mono float samples. Render picks the synthesiser by kind, fades the
 * one-shot kinds and scales the result to the recipe's volume. Chime and Loop mix notes into a
 * shared buffer through Bell and Pad, while Shutter is built from Swish and Pop. Noise comes from
 * fixed seeds, so the same recipe and rate repeat the same noise sequence.
 */
namespace Rosette.ContentBuilder.Sounds;

/// <summary>
/// Small deterministic synthesisers for the game's soft sounds. Every clip is normalised to its recipe's
/// volume and faded at both ends so it never clicks.
/// </summary>
public static class Synth
{
    public static readonly string[] Kinds = ["chime", "pop", "swish", "shutter", "scrub", "loop"];

    public static float[] Render(SoundRecipe recipe, int rate)
    {
        var samples = recipe.Kind switch
        {
            "chime" => Chime(recipe, rate),
            "pop" => Pop(recipe, rate),
            "swish" => Swish(recipe, rate, seed: 7),
            "shutter" => Shutter(recipe, rate),
            "scrub" => Scrub(recipe, rate),
            "loop" => Loop(recipe, rate),
            _ => throw new ArgumentException($"unknown sound kind '{recipe.Kind}'"),
        };
        // The looping kinds skip the fade, which would be heard as a dip at each repeat.
        // Normalising comes last so the peak is measured on the faded samples.
        if (recipe.Kind is not ("loop" or "scrub")) Fade(samples, rate);
        Normalise(samples, recipe.Volume);
        return samples;
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz; twelve steps double it, so 81 gives 880 Hz.
    /// </summary>
    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // Bell-like: a few inharmonic partials, each decaying faster than the one below.
    static void Bell(float[] buffer, int start, float hz, float length, float gain, int rate, bool wrap = false)
    {
        float[] ratios = [1f, 2.01f, 3.03f, 4.2f];
        float[] gains = [1f, 0.45f, 0.2f, 0.08f];
        var count = (int)(length * rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var attack = MathF.Min(1f, t / 0.004f);
            var value = 0f;
            // The decay is relative to the note's length: at its end the lowest partial is down to
            // e^-3, about 5%, and the highest to e^-10.5.
            for (var p = 0; p < ratios.Length; p++)
                value += gains[p] * MathF.Exp(-t * (3f + 2.5f * p) / length) * MathF.Sin(2 * MathF.PI * hz * ratios[p] * t);
            var at = start + i;
            // With wrap, a tail past the end is added to the start of the buffer; without it, the
            // tail is cut.
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            buffer[at] += gain * attack * value;
        }
    }

    static float[] Chime(SoundRecipe r, int rate)
    {
        var notes = r.Notes.Count > 0 ? r.Notes : [84];
        // The last note starts Step * (count - 1) in and needs a full Duration after that: three
        // notes at 0.5 s and 0.08 s steps take 0.66 s.
        var buffer = new float[(int)((r.Duration + r.Step * (notes.Count - 1)) * rate)];
        for (var n = 0; n < notes.Count; n++)
            Bell(buffer, (int)(n * r.Step * rate), Hz(notes[n]), r.Duration, 1f / MathF.Sqrt(n + 1), rate);
        return buffer;
    }

    // A sine whose pitch falls quickly: the soft "pop" of a bubble or a button.
    static float[] Pop(SoundRecipe r, int rate)
    {
        var buffer = new float[(int)(r.Duration * rate)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            var hz = r.PitchEnd + (r.Pitch - r.PitchEnd) * MathF.Exp(-t * 6f);
            // Adds up the phase sample by sample because the pitch keeps changing; this keeps the
            // wave continuous as it falls.
            phase += 2 * Math.PI * hz / rate;
            buffer[i] = MathF.Sin((float)phase) * MathF.Exp(-t * 5f) * MathF.Min(1f, i / (rate * 0.002f));
        }
        return buffer;
    }

    // Noise through a resonant low-pass whose cut-off sweeps from Pitch to PitchEnd, under a rise-and-fall envelope.
    static float[] Swish(SoundRecipe r, int rate, int seed)
    {
        var buffer = new float[(int)(r.Duration * rate)];
        var random = new Random(seed);
        float low = 0, band = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)buffer.Length;
            var cutoff = r.Pitch + (r.PitchEnd - r.Pitch) * t;
            // The cap at a sixth of the rate holds f at 2 * sin(pi / 6) = 1 or below, which keeps
            // the filter from running away at high cut-offs.
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, rate / 6f) / rate);
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += f * band;
            var high = noise - low - 0.5f * band;
            band += f * high;
            // The squared sine is 0 at the start and 1 halfway, so the noise swells and dies
            // without a hard edge.
            buffer[i] = band * MathF.Sin(MathF.PI * t) * MathF.Sin(MathF.PI * t);
        }
        return buffer;
    }

    static float[] Shutter(SoundRecipe r, int rate)
    {
        var burst = Swish(new SoundRecipe { Duration = r.Duration, Pitch = 5000, PitchEnd = 1500 }, rate, seed: 11);
        var click = Pop(new SoundRecipe { Duration = 0.03f, Pitch = 2400, PitchEnd = 900 }, rate);
        for (var i = 0; i < click.Length && i < burst.Length; i++) burst[i] += click[i] * 0.8f;
        // The second, quieter click starts at 55% of the clip; the loop bound drops whatever would
        // run past the end.
        var second = (int)(r.Duration * 0.55f * rate);
        for (var i = 0; i < click.Length && second + i < burst.Length; i++) burst[second + i] += click[i] * 0.6f;
        return burst;
    }

    // Soft brushing noise whose loudness wobbles a few times a second; its ends match so it loops.
    static float[] Scrub(SoundRecipe r, int rate)
    {
        var buffer = Swish(new SoundRecipe { Duration = r.Duration, Pitch = r.Pitch, PitchEnd = r.Pitch }, rate, seed: 3);
        var random = new Random(5);
        float low = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)rate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.08f * (noise - low);
            // Rounding gives a whole number of strokes, so the loudness wave ends where it began.
            // A 0.6 s clip gets round(2.4) = 2 strokes. Loudness stays between 0.2 and 1.
            var strokes = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * t * MathF.Round(r.Duration * 4) / r.Duration);
            buffer[i] = low * strokes;
        }
        return buffer;
    }

    // The music: per bar a pad chord (soft sines with slow swells) and a music-box melody, one note a beat.
    // Tails past the end wrap to the start, so the clip loops without a seam.
    static float[] Loop(SoundRecipe r, int rate)
    {
        var beat = 60f / r.Tempo;
        var bar = beat * 4;
        // The chords alone set the length, at four beats each: at tempo 84 a bar is about 2.86 s,
        // so four chords last about 11.4 s.
        var length = (int)(bar * r.Chords.Count * rate);
        var buffer = new float[length];
        for (var c = 0; c < r.Chords.Count; c++)
        {
            var start = (int)(c * bar * rate);
            foreach (var note in r.Chords[c]) Pad(buffer, start, Hz(note), bar, rate);
        }
        for (var n = 0; n < r.Melody.Count; n++)
        {
            // A value of 0 or less is a rest: nothing sounds, but n still moves on, so the beat
            // passes.
            if (r.Melody[n] <= 0) continue;
            Bell(buffer, (int)(n * beat * rate), Hz(r.Melody[n]), beat * 3, 0.5f, rate, wrap: true);
        }
        return buffer;
    }

    static void Pad(float[] buffer, int start, float hz, float length, int rate)
    {
        // Runs 30% past the bar so the fading chord overlaps the next one's rise; the last chord
        // wraps round into the first.
        var count = (int)(length * 1.3f * rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var swell = MathF.Min(1f, t / (length * 0.3f)) * MathF.Exp(-MathF.Max(0, t - length * 0.7f) * 4f / length);
            var tone = MathF.Sin(2 * MathF.PI * hz * t) + 0.25f * MathF.Sin(2 * MathF.PI * hz * 2.002f * t + 0.5f);
            buffer[(start + i) % buffer.Length] += 0.12f * swell * tone;
        }
    }

    static void Normalise(float[] samples, float volume)
    {
        var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        // An empty or silent clip is left alone, which avoids dividing by zero.
        if (peak <= 0) return;
        var gain = volume / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    static void Fade(float[] samples, int rate)
    {
        // At most 5 ms, or 220 samples at 44100, and never more than half the clip, so the two
        // ramps cannot overlap.
        var fade = Math.Min(samples.Length / 2, rate / 200);
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }
}
