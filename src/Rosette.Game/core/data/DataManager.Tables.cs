using Rosette.Engine.Rendering;

namespace Rosette.Game.Core;

// The content tables and configured lists, looked up by index; each look-up returns the object itself.
public sealed partial class DataManager
{
    public ChapterData chapterData = new();
    public LevelData levelData = new();
    public OptionData optionData = new();
    public RoomData roomData = new();
    public DailyData dailyData = new();
    public RangeLevelForChapter[] rangeLevelForChapter = [];
    public string[] noticeStr = [];
    public List<int> timePushNotification = [];

    /// <summary>The lists the gameplay's steps index: analytics names and stage rewards.</summary>
    public GameplayLists gameplay = new();

    /// <summary>Per chapter, the package of its level content, of its story content and of its story backgrounds.</summary>
    public InfoAssetbundle[] infoAssetBundles = [];
    public InfoAssetbundle[] infoAssetBundlesForStory = [];
    public InfoAssetbundle[] infoAssetBundlesForBG = [];

    /// <summary>The character materials the packages give textures to.</summary>
    public RigMaterials rigMaterials = new();

    /// <summary>Content-server address settings; nothing reads them.</summary>
    public string urlLevelAndroid = "";
    public string urlLevelIOS = "";

    /// <summary>The app's store identifier on the other mobile platform.</summary>
    public string appIDIos = "";

    /// <summary>The options of the group in play, in display order.</summary>
    public List<GetInfoSelectOption> getInfoSelectOption = [];

    /// <summary>Emptied with <see cref="getInfoSelectOption"/>; never filled.</summary>
    public List<GetInfoSelectOption> levelOneItems = [];

    public List<GetInfoSelectOption> GetInfoSelectOption
    {
        get => getInfoSelectOption;
        set => getInfoSelectOption = value;
    }

    public ChapterData GetChapterData() => chapterData;

    public LevelData GetLevelData() => levelData;

    public OptionData GetOptionData() => optionData;

    public RoomData RoomData() => roomData;

    public DailyData GetDailyData() => dailyData;

    public RangeLevelForChapter[] GetRangeLevelForChapter() => rangeLevelForChapter;

    public InfoAssetbundle[] InfoAssetBundleLevel() => infoAssetBundles;

    public InfoAssetbundle[] InfoAssetBundlesForStory() => infoAssetBundlesForStory;

    public InfoAssetbundle[] InfoAssetBundlesForBG() => infoAssetBundlesForBG;

    /// <summary>The current chapter's story backgrounds: the textures of its background package's first entry.</summary>
    public List<Texture?> GetInfoAssetBG() => infoAssetBundlesForBG[DataParamManager.currentChapter].infoAssetBundle[0].texture2Ds;

    public string GetAppIDIOS() => appIDIos;

    /// <summary>Takes the tables and configured lists of the built content.</summary>
    public void UseTables(ContentTables tables)
    {
        chapterData = tables.chapterData;
        levelData = tables.levelData;
        optionData = tables.optionData;
        roomData = tables.roomData;
        dailyData = tables.dailyData;
        rangeLevelForChapter = tables.rangeLevelForChapter;
        noticeStr = tables.reminders.noticeStr;
        timePushNotification = tables.reminders.timePushNotification;
        infoAssetBundles = [.. tables.packages.Select(p => p.infoAssetBundles)];
        infoAssetBundlesForStory = [.. tables.packages.Select(p => p.infoAssetBundlesForStory)];
        infoAssetBundlesForBG = [.. tables.packages.Select(p => p.infoAssetBundlesForBG)];
        rigMaterials = tables.rigMaterials;
        gameplay = tables.gameplay;
    }
}
