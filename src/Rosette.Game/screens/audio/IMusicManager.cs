namespace Rosette.Game.Screens;

/// <summary>
/// The sound operations panels and the ad manager use, by clip index. The audio manager implements
/// it and registers itself with the world's services; without one, the game is silent.
/// </summary>
public interface IMusicManager
{
    /// <summary>Plays button click <paramref name="indexSoundBtn"/> once.</summary>
    void SoundClickButton(int indexSoundBtn);

    /// <summary>Plays effect <paramref name="index"/> once, or stops the effect source.</summary>
    void PlaySoundOther(bool play, int index);

    /// <summary>Silences the music (a full-screen ad starts).</summary>
    void MuteAllMusic();

    /// <summary>Silences effects, clicks and the looping effect (a full-screen ad starts).</summary>
    void MuteAllSound();

    /// <summary>Mutes the music exactly when the player switched it off.</summary>
    void ChangeSettingMusic();

    /// <summary>Mutes the sounds exactly when the player switched them off.</summary>
    void ChangeSettingSound();
}
