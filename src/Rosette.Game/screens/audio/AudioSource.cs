namespace Rosette.Game.Screens;

/// <summary>One of the music manager's four sound sources: its clip, looping, volume, mute and whether it plays.</summary>
public sealed class AudioSource
{
    private readonly Func<ISoundOutput?> output;
    private bool mute;

    public AudioSource(SoundChannel channel, Func<ISoundOutput?> output)
    {
        Channel = channel;
        this.output = output;
    }

    public SoundChannel Channel { get; }
    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>True from <see cref="Play"/> of a clip until <see cref="Stop"/> (one-shots are not tracked).</summary>
    public bool IsPlaying { get; private set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            output()?.SetMuted(Channel, value);
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        if (Clip is null)
            return;
        IsPlaying = true;
        output()?.Play(Channel, Clip, Loop, Volume);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays on this source.</summary>
    public void PlayOneShot(string oneShot) => output()?.Play(Channel, oneShot, false, Volume);

    public void Stop()
    {
        IsPlaying = false;
        output()?.Stop(Channel);
    }
}
