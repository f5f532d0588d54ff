using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Screens;

/// <summary>
/// The only sound player: music, one-shot effects, clicks and one looping effect, each by clip index,
/// on four sources. Applies the player's sound and music switches. Survives scene loads; a second copy
/// destroys itself.
/// </summary>
public sealed class MusicManager : Component, IMusicManager
{
    public static MusicManager? instance;
    public static bool init;

    [NotCopied] public DataManager? _datacontrol;
    [NotCopied] public AudioSource? music;
    [NotCopied] public AudioSource? soundOther;
    [NotCopied] public AudioSource? soundBtnClick;
    [NotCopied] public AudioSource? soundLoopObject;

    /// <summary>Music clips by music index (content paths).</summary>
    public List<string> bgsCl = [];

    /// <summary>Effect clips by effect index, for one-shot and looping effects.</summary>
    public List<string> soundOtherCl = [];

    /// <summary>Click clips by click index.</summary>
    public string[] soundBtn = [];

    /// <summary>Whether this manager has the four sources (a scene may leave some out to silence that sound).</summary>
    public bool hasMusic = true;
    public bool hasSoundOther = true;
    public bool hasSoundBtnClick = true;
    public bool hasSoundLoopObject = true;

    private bool duplicate;

    public List<string> SoundBGCl => bgsCl;
    public List<string> SoundOtherCl => soundOtherCl;

    /// <summary>Clip paths of the built content: "sounds/&lt;folder&gt;/0.wav" … up to <paramref name="count"/> − 1.</summary>
    public static List<string> ClipsByIndex(string folder, int count)
    {
        var clips = new List<string>(count);
        for (int i = 0; i < count; i++)
            clips.Add($"sounds/{folder}/{i}.wav");
        return clips;
    }

    protected override void OnCreated()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            duplicate = true;
            World.Destroy(Owner);
            return;
        }

        instance = this;
        World.SurviveSceneLoads(Owner);
        World.Services.Set<IMusicManager>(this);
        ISoundOutput? Output() => World.Services.Find<ISoundOutput>();
        music = hasMusic ? new AudioSource(SoundChannel.Music, Output) : null;
        soundOther = hasSoundOther ? new AudioSource(SoundChannel.Effect, Output) : null;
        soundBtnClick = hasSoundBtnClick ? new AudioSource(SoundChannel.Click, Output) : null;
        soundLoopObject = hasSoundLoopObject ? new AudioSource(SoundChannel.Loop, Output) { Loop = true } : null;
    }

    protected override void OnStarted()
    {
        if (duplicate)
            return;
        _datacontrol = DataManager.instance;
        if (init)
            return;
        init = true;
        ChangeSettingSound();
        ChangeSettingMusic();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    public void PlaySoundBG(bool play, int index, bool loop, float volume)
    {
        if (music is null)
            return;
        if (!play)
        {
            music.Stop();
            return;
        }

        if (index < 0 || index >= bgsCl.Count)
            return;
        music.Volume = volume;
        music.Loop = loop;
        music.Clip = bgsCl[index];
        music.Play();
    }

    public void PlaySoundOther(bool play, int index)
    {
        if (soundOther is null)
            return;
        if (!play)
        {
            soundOther.Stop();
            return;
        }

        if (index >= 0 && index < soundOtherCl.Count)
            soundOther.PlayOneShot(soundOtherCl[index]);
    }

    public void PlaySoundLoop(bool play, int index)
    {
        if (index < 0 || index >= soundOtherCl.Count || soundLoopObject is null)
            return;
        if (!play)
        {
            soundLoopObject.Stop();
            return;
        }

        if (soundLoopObject.IsPlaying)
            return;
        soundLoopObject.Clip = soundOtherCl[index];
        soundLoopObject.Play();
    }

    /// <summary>Plays click <paramref name="indexSoundBtn"/> and reports the selected button, if any.</summary>
    public void SoundClickButton(int indexSoundBtn)
    {
        if (soundBtnClick is not null && indexSoundBtn >= 0 && indexSoundBtn < soundBtn.Length)
            soundBtnClick.PlayOneShot(soundBtn[indexSoundBtn]);
        if (UiInput.Of(World).SelectedObject?.Name is not { } element)
            return;
        string scene = World.Scenes.Active.Name;
        if (DataManager.instance is { saveData.session: 1 })
            EventManager.FLOW_FIRST_OPEN(element, scene);
        else
            EventManager.FOLLOW_BUTTON_EVENT(element, scene);
    }

    public void ChangeSettingSound()
    {
        bool off = (_datacontrol ?? DataManager.instance)?.saveData.offsound ?? false;
        SetSoundsMuted(off);
    }

    public void ChangeSettingMusic()
    {
        bool off = (_datacontrol ?? DataManager.instance)?.saveData.offmusic ?? false;
        if (music is not null)
            music.Mute = off;
    }

    /// <summary>Silences effects, clicks and the loop while a full-screen ad shows.</summary>
    public void MuteAllSound() => SetSoundsMuted(true);

    /// <summary>Silences the music while a full-screen ad shows.</summary>
    public void MuteAllMusic()
    {
        if (music is not null)
            music.Mute = true;
    }

    public AudioSource? GetMusic() => music;
    public AudioSource? GetSoundOther() => soundOther;
    public AudioSource? GetSoundBtnClick() => soundBtnClick;
    public AudioSource? GetSoundLoopObject() => soundLoopObject;

    private void SetSoundsMuted(bool muted)
    {
        if (soundOther is not null)
            soundOther.Mute = muted;
        if (soundBtnClick is not null)
            soundBtnClick.Mute = muted;
        if (soundLoopObject is not null)
            soundLoopObject.Mute = muted;
    }
}
