/*
 * Stands in for the audio manager without any sound, holding the mute states apart from the off
 * switches, so that setting a switch has no effect until the matching ChangeSetting method copies
 * it.
 */
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

/// <summary>An audio manager that keeps the mute state and records what was played.</summary>
internal sealed class FakeMusic : IMusicManager
{
    public bool offmusic { get; set; }
    public bool offsound { get; set; }

    public bool MusicMuted { get; private set; }
    public bool SoundMuted { get; private set; }
    public List<int> Clicks { get; } = [];
    public List<int> Effects { get; } = [];

    public void SoundClickButton(int indexSoundBtn) => Clicks.Add(indexSoundBtn);

    public void PlaySoundOther(bool play, int index)
    {
        // Calls with play false leave no trace, so Effects lists only sounds that were started.
        if (play)
            Effects.Add(index);
    }

    public void MuteAllMusic() => MusicMuted = true;

    public void MuteAllSound() => SoundMuted = true;

    public void ChangeSettingMusic() => MusicMuted = offmusic;

    public void ChangeSettingSound() => SoundMuted = offsound;
}
