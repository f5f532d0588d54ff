using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using Rosette.Game.Tests.Play;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Tests.Screens;

/// <summary>
/// The game's own "Play" scene on the fixture levels, with a data folder for the pictures, the pool
/// manager and every log line kept: a level is played to its last step and the game takes it from there.
/// </summary>
internal sealed class LevelEndFixture : IDisposable
{
    /// <summary>The picture width the tests' 720 x 1280 screen gets (its 16:9 class).</summary>
    public const float PictureWidth = 609.23f;

    public LevelEndFixture(params (int Level, int Fixture)[] copies)
    {
        Play = new PlayFixture(composedScene: true, Logs, 1, 2, 3);
        foreach (var (level, fixture) in copies)
            Game.Assets.Add($"templates/{GamePlayManager.LevelPathPrefix}{level + 1}.json", PlayFixture.LevelText(fixture));
        DataFolder = Directory.CreateTempSubdirectory("rosette-levelend-").FullName;
        World.Services.Set(new LaunchSettings(DataFolder, "http://127.0.0.1/", null));
        World.Services.Set(new Localisation(new LocalisationTable(["en-US"], new Dictionary<string, string?[]> { ["rewardcash"] = ["You earned xx cash!"] })));
        ObjectPoolManagerHaveScript.Instance = null;
        DataParamManager.openAllChapterAndLevelPanel = false;
        DataParamManager.loadCollapsibleBackFromGP = false;
        DataParamManager.percentTakePicture = PictureWidth;
        DataParamManager.percentDown = 3f;
    }

    public PlayFixture Play { get; }
    public RecordingLogger Logs { get; } = new();
    public string DataFolder { get; }
    public GameFixture Game => Play.Game;
    public World World => Play.World;
    public GameHost Host => Game.Host;
    public DataManager Data => Game.Data;
    public ResultPanel Result => Play.Screen.GetResultPanel() ?? throw new InvalidOperationException("no result panel");

    /// <summary>Starts the run on level index <paramref name="level"/>; <paramref name="before"/> may change the record first.</summary>
    public LevelEndFixture Enter(int level, Action<DataManager>? before = null)
    {
        Play.Enter(level, beforeScene: () =>
        {
            PoolManagerBuild.Create(World);
            before?.Invoke(Game.Data);
            Game.Data.ChangeCurrentLevel(level);
        });
        return this;
    }

    /// <summary>Ends the level after its last step, as the step sequence does, and runs until the result panel is open.</summary>
    public void FinishToResult()
    {
        Play.Play.indexDragObj = Play.Level.dragObjs.Count - 1;
        Play.Play.FinialNextStepOrEndGame();
        Assert.Equal(STATE.RESULT, Play.State);
        Assert.True(RunUntil(() => Play.Screen.GetResultPanel() is { IsOpen: true }, 10),
            "the result panel did not open: " + string.Join(" | ", Logs.Lines.Where(l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Information).Select(l => l.Message).TakeLast(12)));
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of
    /// game time; each frame also lets a little real time pass, for the picture written on a worker thread.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        for (double t = 0; t < seconds; t += GameHost.DefaultFrame)
        {
            if (condition())
                return true;
            Host.RunFrames(1);
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Taps the middle of <paramref name="button"/> like a player.</summary>
    public void Tap(SceneObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not on screen");
        Host.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>Runs until the "Play" scene has been entered anew (a new gameplay controller has placed its level).</summary>
    public bool RunUntilNewPlayScene(GamePlayManager old, double seconds = 10) =>
        RunUntil(() => GamePlayManager.Instance is { } now && now != old && now.levelController is not null, seconds);

    public string PicturePath(int level) => Path.Combine(DataFolder, PictureFile.NameOf(level));

    public void Dispose()
    {
        ObjectPoolManagerHaveScript.Instance = null;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
