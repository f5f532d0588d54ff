namespace Rosette.Engine.Audio;

/// <summary>
/// The game's sound output: one music stream, one-shot effects, button clicks and one looping effect.
/// Clips are named by their path inside the built content (for example "sounds/effects/7.wav").
/// A clip that cannot be loaded is reported once and then ignored, so content may name a missing clip.
/// </summary>
public interface IAudio
{
    /// <summary>False when no sound device could be opened: every call is then accepted and silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> as the music from its beginning, replacing any music playing.</summary>
    void PlayMusic(string clip, bool loop, float volume);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>True while music is playing.</summary>
    bool IsMusicPlaying { get; }

    /// <summary>Plays <paramref name="clip"/> once on the effect channel, over anything already playing there.</summary>
    void PlayEffect(string clip);

    /// <summary>Stops every one-shot effect still playing.</summary>
    void StopEffects();

    /// <summary>Plays a button click once.</summary>
    void PlayClick(string clip);

    /// <summary>Starts <paramref name="clip"/> looping unless a loop already plays (then the playing loop keeps its clip).</summary>
    void PlayLoop(string clip);

    /// <summary>Stops the looping effect.</summary>
    void StopLoop();

    /// <summary>True while the looping effect plays.</summary>
    bool IsLoopPlaying { get; }

    /// <summary>Mutes or unmutes the music; a muted stream keeps its place.</summary>
    bool MusicMuted { get; set; }

    /// <summary>Mutes or unmutes effects, clicks and the loop together.</summary>
    bool SoundsMuted { get; set; }

    /// <summary>Sets the overall volume (0..1) of the music and of the other sounds.</summary>
    void SetVolumes(float music, float sounds);
}
