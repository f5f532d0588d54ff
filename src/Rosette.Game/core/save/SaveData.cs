namespace Rosette.Game.Core;

/// <summary>
/// The player's whole progress and settings. Stored as one compact JSON text whose members follow
/// the declaration order below (see <see cref="SaveDataJson"/>); keep that order when adding fields.
/// </summary>
public sealed class SaveData
{
    /// <summary>A record whose <see cref="oldDay"/> is still unset; the reader and tests fill it.</summary>
    public SaveData()
    {
    }

    /// <summary>A fresh record at <paramref name="now"/> (the player's local clock).</summary>
    public SaveData(DateTime now) => oldDay = now;

    public bool offmusic;
    public bool offsound;
    public bool offvibra;
    public bool rated;
    public bool showGDPR;
    public bool pushedNotice;
    public int session;
    public int countShowInter;
    public int countShowVideo;
    public int showTut;
    public int currentLevel;
    public int currentStrNotice;
    public int totalCash;
    public int totalStar;
    public int currentRoomBG;
    public int currentDay;
    public int displayHandBtnShowChapter;
    public DateTime oldDay;
    public List<bool> pushEventTimePlaying = [];
    public bool pushEventTimePlayingmorethantwentyfive;
    public List<int> unlockChapter = [];
    public List<OptionSave> optionSave = [];
    public List<RoomSave> roomSave = [];
    public List<LevelSave> levelSave = [];
    public DailySave dailySave = new();
    public double soundVolume = 1.0;
    public double musicVolume = 1.0;
}
