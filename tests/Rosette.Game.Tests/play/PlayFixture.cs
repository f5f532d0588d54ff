using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;
using Rosette.Engine.Scenes;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;

namespace Rosette.Game.Tests.Play;

/// <summary>
/// A headless run with the data, analytics, ad and music managers, the fixture levels and rigs, and
/// a "Play" scene of a camera, a small gameplay screen and the gameplay controller.
/// </summary>
internal sealed class PlayFixture
{
    public const int TargetLayer = 8;
    public static readonly int[] RewardStage = TableFixture.RewardStage;

    /// <summary>Progress-bar icons: the first set's two, then the second set's two (larger).</summary>
    public static readonly Sprite[] IconSprites =
    [
        .. new[] { 40, 44, 60, 64 }.Select(size => new Sprite("icon" + size, new Texture("icons", 128, 128), new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f))),
    ];

    public PlayFixture(params int[] levels)
        : this(composedScene: false, levels)
    {
    }

    /// <summary>With <paramref name="composedScene"/>, "Play" is the game's own composed scene instead of the fixture's small one.</summary>
    public PlayFixture(bool composedScene, params int[] levels)
        : this(composedScene, null, levels)
    {
    }

    /// <summary>As above, with every log line of the run going to <paramref name="logs"/>.</summary>
    public PlayFixture(bool composedScene, ILoggerFactory? logs, params int[] levels)
    {
        Game = new GameFixture(logs: logs);
        string fixtures = FixturesFolder();
        foreach (int n in levels.Length == 0 ? [1, 2, 3] : levels)
            Game.Assets.Add($"templates/{GamePlayManager.LevelPathPrefix}{n}.json", File.ReadAllText(Path.Combine(fixtures, $"Level {n}.json")));
        Game.Assets.Add("skeletons/heroine.json", File.ReadAllText(Path.Combine(fixtures, "heroine.json")));
        Game.Assets.Add("skeletons/tool.json", File.ReadAllText(Path.Combine(fixtures, "tool.json")));
        World.ComponentTypes.Register(typeof(GamePlayManager).Assembly);
        World.ComponentTypes.Register(typeof(TestSurface).Assembly);
        World.Services.Set<ISoundOutput>(Sound);
        World.Services.Set<IHaptics>(Haptics);
        if (composedScene)
            PlayScene.Define(World);
        else
            World.Scenes.Define("Play", BuildPlayScene);
    }

    public GameFixture Game { get; }
    public World World => Game.World;
    public RecordingSoundOutput Sound { get; } = new();
    public DesktopHaptics Haptics { get; } = new();
    public GamePlayManager Play => GamePlayManager.Instance ?? throw new InvalidOperationException("no gameplay controller");
    public GamePlayUIManager Screen => GamePlayUIManager.Instance ?? throw new InvalidOperationException("no gameplay screen");
    public LevelController Level => Play.levelController ?? throw new InvalidOperationException("no level placed");
    public Camera Camera => World.MainCamera ?? throw new InvalidOperationException("no camera");
    public DataParamManager.STATEGAMEPLAY State => DataParamManager.state;

    /// <summary>Starts the managers and enters the "Play" scene on level index <paramref name="levelIndex"/>.</summary>
    public PlayFixture Enter(int levelIndex, Action<DataManager>? settings = null, Action? beforeScene = null)
    {
        Game.Launch(settings);
        World.CreateObject("AdsManager").AddComponent<AdsManager>();
        var music = World.CreateObject("MusicManager").AddComponent<MusicManager>();
        music.soundOtherCl = MusicManager.ClipsByIndex("effects", 20);
        music.bgsCl = MusicManager.ClipsByIndex("music", 1);
        music.soundBtn = [.. MusicManager.ClipsByIndex("clicks", 3)];
        Game.Data.ChangeCurrentLevel(levelIndex);
        beforeScene?.Invoke();
        World.Scenes.Load("Play");
        Game.Host.RunFrames(3);
        if (!PlaysStories && GamePlayManager.Instance?.GetStory() is { Ended: false })
        {
            // The level's opening story is skipped as a player would, as soon as its button shows.
            Game.Host.RunSeconds(1.05);
            Screen.BtnSkipStory();
            Game.Host.RunFrames(1);
        }

        return this;
    }

    /// <summary>Whether <see cref="Enter"/> leaves a level's opening story playing instead of skipping it.</summary>
    public bool PlaysStories { get; set; }

    public DragObject Step(string name) => Level.dragObjs.Single(s => s.Owner.Name == name);

    public SceneObject Find(string path) => Level.Owner.Find(path) ?? throw new InvalidOperationException($"no '{path}' in the level");

    /// <summary>Runs until the state is <paramref name="state"/>, failing after a few seconds.</summary>
    public void RunUntilState(DataParamManager.STATEGAMEPLAY state, double seconds = 5)
    {
        Assert.True(Game.Host.RunUntil(() => DataParamManager.state == state, seconds), $"state stayed {DataParamManager.state}, wanted {state}");
    }

    /// <summary>The screen point of a world point through the live camera.</summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        var p = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void TapWorld(Vector2 world) => Game.Host.Tap(ScreenOf(world));

    /// <summary>A point of the 720 x 1280 canvas given from its top-left corner, as a touch position (y up).</summary>
    public static Vector2 Canvas(float x, float y) => new(x, 1280f - y);

    /// <summary>Moves touch 0 in a straight line at 10 pixels a frame (600 px/s), then holds it for 0.2 s.</summary>
    public void MoveFinger(Vector2 from, Vector2 to)
    {
        int frames = Math.Max(1, (int)(Vector2.Distance(from, to) / 10f));
        for (int i = 1; i <= frames; i++)
        {
            Game.Host.Touch.Move(0, Vector2.Lerp(from, to, (float)i / frames));
            Game.Host.RunFrames(1);
        }

        Game.Host.RunSeconds(0.2);
    }

    private void BuildPlayScene(Scene scene)
    {
        var camera = World.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var screen = World.CreateObject("GamePlayUI");
        screen.SetActive(false);
        var ui = screen.AddComponent<GamePlayUIManager>();
        SceneObject Part(string name) => World.CreateObject(name, screen);
        ui.bouderStep = Part("BouderStep");
        ui.bouderLevel = Part("BouderLevel");
        ui.bouderCash = Part("BouderCash");
        ui.btnSetting = Part("BtnSetting");
        ui.endStagePanel = Part("EndStagePanel");
        ui.btnSkip = Part("BtnSkip");
        ui.btnBackToMenu = Part("BtnBackToMenu");
        ui.btnSkipStory = Part("BtnSkipStory");
        ui.cashText = Part("CashText").AddComponent<Text>();
        ui.endStageCashText = Part("EndStageCashText").AddComponent<Text>();
        ui.fillProcessImg = Part("Fill").AddComponent<Image>();
        ui.bouderOfSteps = [Part("Stage 0"), Part("Stage 1"), Part("Stage 2")];
        ui.steps = [Part("Marker 0"), Part("Marker 1"), Part("Marker 2")];
        ui.ticks = [Part("Tick 0"), Part("Tick 1"), Part("Tick 2")];
        ui.btnNext = AnimatedButtonAt(Part("BtnNext"), "BtnDisplayFromRight");
        ui.btnBack = AnimatedButtonAt(Part("BtnBack"), "BtnDisplayFromLefft");
        ui.iconBouderProcessImg = [Part("Icon 0").AddComponent<Image>(), Part("Icon 1").AddComponent<Image>()];
        ui.lstSpBouderProcess1 = [IconSprites[0], IconSprites[1]];
        ui.lstSpBouderProcess2 = [IconSprites[2], IconSprites[3]];
        screen.SetActive(true);

        var controller = World.CreateObject("GamePlayManager");
        controller.SetActive(false);
        var play = controller.AddComponent<GamePlayManager>();
        play.lm = LayerMask.GetMask(TargetLayer);
        var effect = World.CreateObject("Rub Sparkle");
        effect.SetActive(false);
        play.particleEffect = [effect.AddComponent<ParticleEffect>()];
        play.effectUnits = [null, UnitTemplate("Option Sparkle"), UnitTemplate("Landing Sparkle")];
        play.hand = World.CreateObject("Hand");
        play.hand.SetActive(false);
        controller.SetActive(true);
    }

    private SceneObject UnitTemplate(string name)
    {
        var template = World.CreateTemplate(name);
        template.AddComponent<EffectBurstUnit>().lifetime = 0.5f;
        return template;
    }

    private static AnimatedButton AnimatedButtonAt(SceneObject obj, string state)
    {
        obj.AddComponent<StateAnimation>().AddState(state);
        return obj.AddComponent<AnimatedButton>();
    }

    /// <summary>The text of fixture level <paramref name="number"/>.</summary>
    public static string LevelText(int number) => File.ReadAllText(Path.Combine(OwnFixtures(), $"Level {number}.json"));

    private static string OwnFixtures([CallerFilePath] string here = "") => FixturesFolder(here);

    /// <summary>The fixture files beside this source file.</summary>
    public static string FixturesFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures");
}
