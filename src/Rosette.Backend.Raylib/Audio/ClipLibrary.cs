/*
 * Loads effects whole and music as streams on first request, and answers later requests from two
 * dictionaries. Sound and Music take the same path: Find checks the file, the native loader opens
 * it, Report logs a failure, and the result is stored either way. The handles stay owned here
 * until Dispose, so a caller stops playback and releases aliases first, as RaylibAudio does.
 */
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Engine.Assets;

namespace Rosette.Backend.Raylib.Audio;

/// <summary>Loads each clip once from the content folder; a clip that fails is reported once and remembered as missing.</summary>
internal sealed class ClipLibrary(string contentRoot, BuiltFileList builtFiles, ILogger logger) : IDisposable
{
    /// <summary>
    /// A stored null means the clip was tried and failed; a missing key means it was not tried yet.
    /// </summary>
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music?> streams = new(StringComparer.Ordinal);

    public Sound? Sound(string clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Find(clip) is { } path && RL.LoadSound(path) is var loaded && RL.IsSoundValid(loaded) ? loaded : null;
            Report(clip, sound is null);
            sounds[clip] = sound;
        }

        return sound;
    }

    public Music? Music(string clip)
    {
        if (!streams.TryGetValue(clip, out var music))
        {
            music = Find(clip) is { } path && RL.LoadMusicStream(path) is var loaded && RL.IsMusicValid(loaded) ? loaded : null;
            Report(clip, music is null);
            streams[clip] = music;
        }

        return music;
    }

    public void Dispose()
    {
        // OfType skips the null entries of failed clips, which have nothing to unload.
        foreach (var sound in sounds.Values.OfType<Sound>())
        {
            RL.UnloadSound(sound);
        }

        foreach (var music in streams.Values.OfType<Music>())
        {
            RL.UnloadMusicStream(music);
        }

        sounds.Clear();
        streams.Clear();
    }

    private string? Find(string clip)
    {
        var path = ContentFile.Resolve(contentRoot, clip);
        return path is not null && File.Exists(path) && builtFiles.IsIntact(path) ? path : null;
    }

    private void Report(string clip, bool missing)
    {
        if (missing)
        {
            logger.LogError("Sound clip '{Clip}' could not be loaded from {Root}", clip, contentRoot);
        }
    }
}
