/*
 * Checks music, loop and effect playback through whichever object RaylibAudio.Open returns, which
 * may be a RaylibAudio or a NullAudio. The constructor writes two short tones to a temporary
 * folder, and as xUnit builds a new instance for each test, no test sees another's files.
 * Assertions on playing state hold for both kinds, while the wait for the music to end needs the
 * real one. Each test disposes the audio in its finally block, before Dispose lets go of the
 * folder.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Backend.Raylib.Audio;
using Rosette.Engine.Assets;
using Rosette.Engine.Audio;

namespace Rosette.Backend.Raylib.Tests;

/// <summary>
/// Runs against whatever sound output the machine has: a real or null sound server plays in real time;
/// with none, the silent fallback must keep the same playing state.
/// </summary>
public sealed class AudioTests : IDisposable
{
    private readonly TempFolder folder = new("rosette-audio-");

    public AudioTests()
    {
        // The folders must exist first, because WriteTone creates the file but not its directory.
        Directory.CreateDirectory(Path.Combine(folder.Path, "sounds", "effects"));
        Wave.WriteTone(Path.Combine(folder.Path, "sounds", "effects", "0.wav"), seconds: 0.3);
        Wave.WriteTone(Path.Combine(folder.Path, "sounds", "effects", "1.wav"), seconds: 0.2);
    }

    [Fact]
    public void Music_ends_after_its_length_unless_it_loops_and_the_loop_keeps_its_first_clip()
    {
        var audio = RaylibAudio.Open(folder.Path, BuiltFileList.Load(folder.Path), NullLogger.Instance);
        try
        {
            audio.PlayMusic("sounds/effects/0.wav", loop: false, volume: 1f);
            audio.PlayLoop("sounds/effects/1.wav");
            // A second PlayLoop must not replace the first: LoopClip is still 1.wav below.
            audio.PlayLoop("sounds/effects/0.wav");
            audio.PlayEffect("sounds/effects/1.wav");
            // The unknown effect must leave the music and the loop playing, as the next two
            // assertions show.
            audio.PlayEffect("sounds/missing.wav");
            Assert.True(audio.IsMusicPlaying);
            Assert.True(audio.IsLoopPlaying);
            if (audio is NullAudio silent)
            {
                Assert.Equal("sounds/effects/1.wav", silent.LoopClip);
                return;
            }

            var raylib = (RaylibAudio)audio;
            // A sound server may take a moment to start its output; the clip itself lasts 0.3 s.
            var until = DateTime.UtcNow.AddSeconds(6);
            // The music ends only while Update is being called. The deadline turns a clip that
            // never ends into a failed assertion instead of a hang.
            while (audio.IsMusicPlaying && DateTime.UtcNow < until)
            {
                raylib.Update();
                Thread.Sleep(10);
            }

            Assert.False(audio.IsMusicPlaying);
            Assert.True(audio.IsLoopPlaying);
            audio.StopLoop();
            Assert.False(audio.IsLoopPlaying);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    [Fact]
    public void Missing_clips_are_ignored()
    {
        var audio = RaylibAudio.Open(folder.Path, BuiltFileList.Load(folder.Path), NullLogger.Instance);
        try
        {
            audio.PlayMusic("sounds/music/9.wav", loop: true, volume: 1f);
            audio.PlayLoop("../../etc/passwd");

            // Joined with IsAvailable, so a silent fallback may report a missing clip as playing,
            // but audio with an output may not.
            Assert.False(audio.IsMusicPlaying && audio.IsAvailable);
            Assert.False(audio.IsLoopPlaying && audio.IsAvailable);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    public void Dispose() => folder.Dispose();
}
