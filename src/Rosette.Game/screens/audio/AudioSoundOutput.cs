using Rosette.Engine.Audio;

namespace Rosette.Game.Screens;

/// <summary>
/// The music manager's four channels on the engine's sound device: music and the loop have their own
/// streams, effects and clicks play as one-shots. The device mutes effects, clicks and the loop
/// together, so they are silent while any of the three is muted (the sound switch sets all three).
/// </summary>
public sealed class AudioSoundOutput(IAudio audio) : ISoundOutput
{
    private readonly bool[] muted = new bool[4];

    public void Play(SoundChannel channel, string clip, bool loop, float volume)
    {
        switch (channel)
        {
            case SoundChannel.Music:
                audio.PlayMusic(clip, loop, volume);
                break;
            case SoundChannel.Effect:
                audio.PlayEffect(clip);
                break;
            case SoundChannel.Click:
                audio.PlayClick(clip);
                break;
            case SoundChannel.Loop:
                audio.PlayLoop(clip);
                break;
        }
    }

    public void Stop(SoundChannel channel)
    {
        switch (channel)
        {
            case SoundChannel.Music:
                audio.StopMusic();
                break;
            case SoundChannel.Effect:
                audio.StopEffects();
                break;
            case SoundChannel.Loop:
                audio.StopLoop();
                break;
        }
    }

    public void SetMuted(SoundChannel channel, bool muted)
    {
        if ((int)channel is < 0 or > 3)
            return;
        this.muted[(int)channel] = muted;
        if (channel == SoundChannel.Music)
            audio.MusicMuted = muted;
        else
            audio.SoundsMuted = this.muted[(int)SoundChannel.Effect] || this.muted[(int)SoundChannel.Click] || this.muted[(int)SoundChannel.Loop];
    }
}
