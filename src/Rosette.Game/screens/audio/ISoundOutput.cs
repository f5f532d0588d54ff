namespace Rosette.Game.Screens;

/// <summary>
/// The sound device as the music manager drives it: four channels, clips named by their path in the
/// built content ("sounds/effects/7.wav"). The platform layer provides it; without one the game is silent.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Starts <paramref name="clip"/> on <paramref name="channel"/>; music and loop replace what plays there, effects and clicks play over it.</summary>
    void Play(SoundChannel channel, string clip, bool loop, float volume);

    /// <summary>Stops everything playing on <paramref name="channel"/>.</summary>
    void Stop(SoundChannel channel);

    /// <summary>Mutes or unmutes <paramref name="channel"/>; a muted channel keeps playing silently.</summary>
    void SetMuted(SoundChannel channel, bool muted);
}
