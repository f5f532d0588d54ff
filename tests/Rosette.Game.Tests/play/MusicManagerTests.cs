/*
 * Checks the music manager by the calls that reach its sound output. Started enters level index 0
 * through PlayFixture, which gives the manager 20 effect clips and one music clip, and hands back
 * the fixture with the manager's static instance. The tests then drive the manager and mostly read
 * what the recording output kept for a channel, so they see clips, stops and mutes rather than
 * real audio.
 */
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Play;

[Collection(StaticsCollection.Name)]
public sealed class MusicManagerTests
{
    private static (PlayFixture F, MusicManager Music) Started()
    {
        var f = new PlayFixture(1).Enter(0);
        return (f, MusicManager.instance!);
    }

    [Fact]
    public void Level_music_starts_once_looping_at_low_volume_and_plays_on_through_the_level()
    {
        var (f, _) = Started();
        f.RunUntilState(Rosette.Game.Core.DataParamManager.STATEGAMEPLAY.PLAY);
        f.Game.Host.RunSeconds(2);

        // Only Music plays are kept, so a restart during the two seconds would add a second tuple
        // and fail the comparison.
        var music = f.Sound.Played.Where(p => p.Channel == SoundChannel.Music).Select(p => (p.Clip, p.Loop, p.Volume));
        Assert.Equal([("sounds/music/0.wav", true, 0.3f)], music);
        Assert.DoesNotContain(SoundChannel.Music, f.Sound.Stopped);
    }

    [Fact]
    public void A_playing_loop_keeps_its_clip_and_indices_outside_the_list_are_ignored()
    {
        var (f, music) = Started();
        music.PlaySoundLoop(true, 3);
        // Clip 3 is already looping, so 4 must be dropped rather than replace it. With 20 clips
        // the valid indices are 0 to 19, which makes 20 the first one past the end.
        music.PlaySoundLoop(true, 4);
        music.PlaySoundLoop(true, 99);
        music.PlaySoundOther(true, -1);
        music.PlaySoundOther(true, 20);
        Assert.Equal(["sounds/effects/3.wav"], f.Sound.On(SoundChannel.Loop));
        Assert.Equal("sounds/effects/3.wav", music.GetSoundLoopObject()!.Clip);

        // Stopping does not depend on the index: -1 with false still has to stop the effect
        // channel.
        music.PlaySoundOther(false, -1);
        Assert.Contains(SoundChannel.Effect, f.Sound.Stopped);
        // Once the loop is stopped the channel is free, and the clip refused above is accepted.
        music.PlaySoundLoop(false, 0);
        music.PlaySoundLoop(true, 4);
        Assert.Equal("sounds/effects/4.wav", f.Sound.On(SoundChannel.Loop).Last());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Switches_mute_sounds_or_music_and_survive_an_ad(bool soundOff, bool musicOff)
    {
        var (f, music) = Started();
        f.Game.Data.saveData.offsound = soundOff;
        f.Game.Data.saveData.offmusic = musicOff;
        music.ChangeSettingSound();
        music.ChangeSettingMusic();
        Assert.Equal(soundOff, f.Sound.Muted[SoundChannel.Effect]);
        Assert.Equal(soundOff, f.Sound.Muted[SoundChannel.Click]);
        Assert.Equal(soundOff, f.Sound.Muted[SoundChannel.Loop]);
        Assert.Equal(musicOff, f.Sound.Muted[SoundChannel.Music]);

        // Muting leaves the saved switches alone, so the two calls after it can restore each
        // channel from them: with offmusic false, music goes from muted back to unmuted.
        music.MuteAllSound();
        music.MuteAllMusic();
        Assert.True(f.Sound.Muted[SoundChannel.Music]);
        music.ChangeSettingSound();
        music.ChangeSettingMusic();
        Assert.Equal(soundOff, f.Sound.Muted[SoundChannel.Effect]);
        Assert.Equal(musicOff, f.Sound.Muted[SoundChannel.Music]);
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        var (f, music) = Started();
        f.World.CreateObject("Second").AddComponent<MusicManager>();
        f.Game.Host.RunFrames(1);
        Assert.Same(music, MusicManager.instance);
    }
}
