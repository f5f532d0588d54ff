namespace Rosette.Engine.Audio;

/// <summary>
/// Silent audio for headless runs and machines without a sound device. It keeps the playing state of
/// the music and the loop, so game logic that asks "is the loop playing?" behaves as with sound;
/// one-shot effects and clicks end at once.
/// </summary>
public sealed class NullAudio : IAudio
{
    private string? loopClip;

    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public bool IsMusicPlaying { get; private set; }

    /// <inheritdoc />
    public bool IsLoopPlaying => loopClip is not null;

    /// <summary>The clip of the playing loop, or null.</summary>
    public string? LoopClip => loopClip;

    /// <summary>The clip last started as music, or null after <see cref="StopMusic"/>.</summary>
    public string? MusicClip { get; private set; }

    /// <inheritdoc />
    public bool MusicMuted { get; set; }

    /// <inheritdoc />
    public bool SoundsMuted { get; set; }

    /// <inheritdoc />
    public void PlayMusic(string clip, bool loop, float volume)
    {
        MusicClip = clip;
        IsMusicPlaying = true;
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        MusicClip = null;
        IsMusicPlaying = false;
    }

    /// <inheritdoc />
    public void PlayEffect(string clip)
    {
    }

    /// <inheritdoc />
    public void StopEffects()
    {
    }

    /// <inheritdoc />
    public void PlayClick(string clip)
    {
    }

    /// <inheritdoc />
    public void PlayLoop(string clip) => loopClip ??= clip;

    /// <inheritdoc />
    public void StopLoop() => loopClip = null;

    /// <inheritdoc />
    public void SetVolumes(float music, float sounds)
    {
    }
}
