using Microsoft.Extensions.Logging;

namespace Rosette.Game.Core;

/// <summary>
/// The read-only content tables and configured lists of the data manager, loaded once per run from
/// the built content's "tables/" folder. Everything is looked up by index, never searched by name.
/// </summary>
public sealed class ContentTables
{
    public ChapterData chapterData = new();
    public LevelData levelData = new();
    public OptionData optionData = new();
    public RoomData roomData = new();
    public DailyData dailyData = new();
    public RangeLevelForChapter[] rangeLevelForChapter = [];
    public ReminderSettings reminders = new();

    /// <summary>The lists level steps index: analytics names and stage rewards.</summary>
    public GameplayLists gameplay = new();

    /// <summary>Per chapter, its chapter, story and background packages.</summary>
    public ChapterPackages[] packages = [];

    /// <summary>The character materials the packages give textures to, by name.</summary>
    public RigMaterials rigMaterials = new();

    /// <summary>Loads every table through <paramref name="readText"/> (built-content path to text, null when missing).</summary>
    public static ContentTables Load(Func<string, string?> readText, ILogger log)
    {
        T[] Table<T>(string file) => ContentTableReader.ReadArray<T>(readText("tables/" + file), file, log);
        var materials = new RigMaterials();
        return new ContentTables
        {
            rigMaterials = materials,
            packages = ContentTableReader.ReadArray<ChapterPackages>(readText("tables/packages.json"), "packages.json", log, new RigMaterialNameConverter(materials)),
            chapterData = new ChapterData { infoChapter = Table<ChapterData.InfoChapter>("chapters.json") },
            levelData = new LevelData { infoLevel = Table<LevelData.InfoLevel>("levels.json") },
            optionData = new OptionData { infoItemSelectOption = Table<OptionData.InfoItemSelectOption>("options.json") },
            roomData = new RoomData { lstRoomData = Table<RoomData.LstRoomData>("rooms.json") },
            dailyData = new DailyData { infoDaily = Table<DailyData.InfoDaily>("daily.json") },
            rangeLevelForChapter = Table<RangeLevelForChapter>("levelranges.json"),
            reminders = ContentTableReader.ReadObject<ReminderSettings>(readText("tables/reminders.json"), "reminders.json", log),
            gameplay = ContentTableReader.ReadObject<GameplayLists>(readText("tables/gameplay.json"), "gameplay.json", log),
        };
    }
}
