using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Engine.Assets;
using Rosette.Engine.Audio;

namespace Rosette.Backend.Raylib.Audio;

/// <summary>
/// Sound through the native audio device: the music is streamed, effects are loaded whole. Call
/// <see cref="Update"/> once a frame to keep the music stream fed and the loop looping.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private readonly ClipLibrary clips;
    private readonly List<Sound> effectVoices = [];
    private readonly List<Sound> clickVoices = [];
    private Music? music;
    private bool musicLoops;
    private float musicVolume = 1f;
    private Sound? loop;
    private float musicMaster = 1f;
    private float soundMaster = 1f;
    private bool musicMuted;
    private bool soundsMuted;

    private RaylibAudio(string contentRoot, BuiltFileList builtFiles, ILogger logger) => clips = new ClipLibrary(contentRoot, builtFiles, logger);

    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <inheritdoc />
    public bool IsMusicPlaying => music is { } m && RL.IsMusicStreamPlaying(m);

    /// <inheritdoc />
    public bool IsLoopPlaying => loop is { } l && RL.IsSoundPlaying(l);

    /// <inheritdoc />
    public bool MusicMuted
    {
        get => musicMuted;
        set
        {
            musicMuted = value;
            ApplyMusicVolume();
        }
    }

    /// <inheritdoc />
    public bool SoundsMuted
    {
        get => soundsMuted;
        set
        {
            soundsMuted = value;
            if (loop is { } l)
            {
                RL.SetSoundVolume(l, SoundVolume);
            }

            foreach (var voice in effectVoices.Concat(clickVoices))
            {
                RL.SetSoundVolume(voice, SoundVolume);
            }
        }
    }

    private float SoundVolume => soundsMuted ? 0f : soundMaster;

    /// <summary>
    /// Opens the default sound device. Without one, returns a <see cref="NullAudio"/> after one warning,
    /// and the game runs silent. A clip file that is not the one the content build wrote is missing.
    /// </summary>
    public static IAudio Open(string contentRoot, BuiltFileList builtFiles, ILogger logger)
    {
        AlsaErrorSilencer.Apply();
        // The native warning would repeat the line below.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady())
        {
            logger.LogInformation("Audio device opened");
            return new RaylibAudio(contentRoot, builtFiles, logger);
        }

        logger.LogWarning("No audio device could be opened: the game runs silent");
        return new NullAudio();
    }

    /// <inheritdoc />
    public void PlayMusic(string clip, bool loop, float volume)
    {
        StopMusic();
        if (clips.Music(clip) is not { } stream)
        {
            return;
        }

        // The stream reads its looping flag from the copy it is updated with.
        var playing = stream;
        playing.Looping = loop;
        music = playing;
        musicLoops = loop;
        musicVolume = Math.Clamp(volume, 0f, 1f);
        ApplyMusicVolume();
        RL.PlayMusicStream(playing);
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        if (music is { } m)
        {
            RL.StopMusicStream(m);
        }

        music = null;
    }

    /// <inheritdoc />
    public void PlayEffect(string clip) => PlayVoice(effectVoices, clip);

    /// <inheritdoc />
    public void StopEffects() => StopVoices(effectVoices);

    /// <inheritdoc />
    public void PlayClick(string clip) => PlayVoice(clickVoices, clip);

    /// <inheritdoc />
    public void PlayLoop(string clip)
    {
        if (IsLoopPlaying || clips.Sound(clip) is not { } sound)
        {
            return;
        }

        loop = sound;
        RL.SetSoundVolume(sound, SoundVolume);
        RL.PlaySound(sound);
    }

    /// <inheritdoc />
    public void StopLoop()
    {
        if (loop is { } l)
        {
            RL.StopSound(l);
        }

        loop = null;
    }

    /// <inheritdoc />
    public void SetVolumes(float music, float sounds)
    {
        musicMaster = Math.Clamp(music, 0f, 1f);
        soundMaster = Math.Clamp(sounds, 0f, 1f);
        ApplyMusicVolume();
        SoundsMuted = soundsMuted;
    }

    /// <summary>Feeds the music stream, restarts the loop when it ends, and frees finished effect voices.</summary>
    public void Update()
    {
        if (music is { } m)
        {
            RL.UpdateMusicStream(m);
            if (!musicLoops && !RL.IsMusicStreamPlaying(m))
            {
                music = null;
            }
        }

        if (loop is { } l && !RL.IsSoundPlaying(l))
        {
            RL.PlaySound(l);
        }

        FreeFinished(effectVoices);
        FreeFinished(clickVoices);
    }

    public void Dispose()
    {
        StopMusic();
        StopLoop();
        StopVoices(effectVoices);
        StopVoices(clickVoices);
        clips.Dispose();
        RL.CloseAudioDevice();
    }

    private static void StopVoices(List<Sound> voices)
    {
        foreach (var voice in voices)
        {
            RL.StopSound(voice);
            RL.UnloadSoundAlias(voice);
        }

        voices.Clear();
    }

    private static void FreeFinished(List<Sound> voices)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!RL.IsSoundPlaying(voices[i]))
            {
                RL.UnloadSoundAlias(voices[i]);
                voices.RemoveAt(i);
            }
        }
    }

    private void PlayVoice(List<Sound> voices, string clip)
    {
        if (clips.Sound(clip) is not { } sound)
        {
            return;
        }

        // An alias shares the loaded samples but plays on its own, so effects overlap.
        var voice = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(voice, SoundVolume);
        RL.PlaySound(voice);
        voices.Add(voice);
    }

    private void ApplyMusicVolume()
    {
        if (music is { } m)
        {
            RL.SetMusicVolume(m, musicMuted ? 0f : musicVolume * musicMaster);
        }
    }
}
