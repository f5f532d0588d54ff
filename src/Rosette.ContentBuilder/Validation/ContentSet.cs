using System.Text.Json;
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Json;
using Rosette.ContentBuilder.Localisation;
using Rosette.ContentBuilder.Packages;
using Rosette.ContentBuilder.Rig;
using Rosette.ContentBuilder.Sounds;
using Rosette.Game.Core;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// Every content source the rules look at, loaded once. A source that is missing or cannot be read is
/// left null and reported as an issue of its own, so the other rules still run.
/// </summary>
public sealed class ContentSet
{
    public const string ChaptersFile = "tables/chapters.json";
    public const string LevelsFile = "tables/levels.json";
    public const string OptionsFile = "tables/options.json";
    public const string RoomsFile = "tables/rooms.json";
    public const string DailyFile = "tables/daily.json";
    public const string RangesFile = "tables/levelranges.json";
    public const string PackagesFile = "tables/packages.json";
    public const string RemindersFile = "tables/reminders.json";
    public const string GameplayFile = "tables/gameplay.json";
    public const string HeroineRigFile = "skeletons/heroine.rig.json";
    public const string TargetsRigFile = "skeletons/targets.rig.json";
    public const string LocalisationFile = "localisation";

    public required string Root { get; init; }
    public List<ChapterData.InfoChapter>? Chapters { get; private set; }
    public List<LevelData.InfoLevel>? Levels { get; private set; }
    public List<OptionData.InfoItemSelectOption>? Options { get; private set; }
    public List<RoomData.LstRoomData>? Rooms { get; private set; }
    public List<DailyData.InfoDaily>? Daily { get; private set; }
    public List<RangeLevelForChapter>? Ranges { get; private set; }
    public List<ChapterPackages>? Packages { get; private set; }
    public ReminderSettings? Reminders { get; private set; }
    public RigSource? Heroine { get; private set; }
    public RigSource? Targets { get; private set; }
    public LocalisationSource? Localisation { get; private set; }
    public SoundRecipes? Sounds { get; private set; }
    public PackageContents? PackageContents { get; private set; }
    public GameplayLists? Gameplay { get; private set; }

    /// <summary>Names of every atlas piece of the art, whatever atlas holds it.</summary>
    public HashSet<string> Pictures { get; } = new(StringComparer.Ordinal);

    /// <summary>Pictures as tables name them: "atlas/region" of a built atlas.</summary>
    public HashSet<string> AtlasPictures { get; } = new(StringComparer.Ordinal);

    /// <summary>SVG text of every picture, by its name as tables and templates give it ("atlas/region").</summary>
    public Dictionary<string, string> PictureSvgs { get; } = new(StringComparer.Ordinal);

    /// <summary>Names of the atlases the art folders build.</summary>
    public HashSet<string> Atlases { get; } = new(StringComparer.Ordinal);

    public List<ValidationIssue> LoadIssues { get; } = [];

    public static ContentSet Load(string root)
    {
        var set = new ContentSet { Root = root };
        set.Chapters = set.Table<List<ChapterData.InfoChapter>>(ChaptersFile);
        set.Levels = set.Table<List<LevelData.InfoLevel>>(LevelsFile);
        set.Options = set.Table<List<OptionData.InfoItemSelectOption>>(OptionsFile);
        set.Rooms = set.Table<List<RoomData.LstRoomData>>(RoomsFile);
        set.Daily = set.Table<List<DailyData.InfoDaily>>(DailyFile);
        set.Ranges = set.Table<List<RangeLevelForChapter>>(RangesFile);
        set.Packages = set.Table<List<ChapterPackages>>(PackagesFile);
        set.Reminders = set.Table<ReminderSettings>(RemindersFile);
        set.Heroine = set.Read<RigSource>(HeroineRigFile);
        set.Targets = set.Read<RigSource>(TargetsRigFile);
        set.Sounds = set.Read<SoundRecipes>(SoundRecipes.File);
        set.PackageContents = set.Read<PackageContents>(PackageContents.File);
        set.Gameplay = set.Table<GameplayLists>(GameplayFile);
        set.Localisation = set.Guard(LocalisationFile, () => LocalisationSource.Load(root));
        set.Guard("art", () =>
        {
            foreach (var art in ArtFolder.LoadAll(Path.Combine(root, "art")))
            {
                foreach (var (atlas, pieces) in art.Atlases())
                {
                    set.Atlases.Add(atlas);
                    set.AtlasPictures.UnionWith(pieces.Select(p => atlas + "/" + p));
                    foreach (var piece in pieces)
                        set.PictureSvgs[atlas + "/" + piece] = art.Pieces[piece];
                }
                set.Pictures.UnionWith(art.Pieces.Keys);
            }
            if (set.Heroine is not null)
            {
                set.Atlases.Add(IconStep.AtlasName);
                set.AtlasPictures.UnionWith(IconStep.IconNames(set.Heroine).Select(n => IconStep.AtlasName + "/" + n));
            }
            return set;
        });
        return set;
    }

    T? Read<T>(string file) where T : class => Guard(file, () => JsonSource.Load<T>(Path.Combine(Root, file)));

    T? Table<T>(string file) where T : class => Guard(file, () => ReadTable<T>(Path.Combine(Root, file)));

    /// <summary>A table source read into the game's own table types, as strictly as the game reads the built table.</summary>
    public static T ReadTable<T>(string path) => JsonSource.Load<T>(path, TableOptions);

    // The game's reader options, with the comments and trailing commas a source may have; materials are read by name.
    static readonly JsonSerializerOptions TableOptions = new(ContentTableReader.Options)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new RigMaterialNameConverter(new RigMaterials()) },
    };

    T? Guard<T>(string file, Func<T> load) where T : class
    {
        try
        {
            return load();
        }
        catch (ContentException e)
        {
            LoadIssues.Add(new ValidationIssue(Relative(e.File), e.Rule, e.Message[(e.Message.IndexOf(']') + 2)..]));
        }
        catch (IOException e)
        {
            LoadIssues.Add(new ValidationIssue(file, "missing", e.Message));
        }
        return null;
    }

    string Relative(string path) => Path.IsPathRooted(path) ? Path.GetRelativePath(Root, path).Replace('\\', '/') : path;
}
