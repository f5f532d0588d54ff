using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Input;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;
using Rosette.Game.Play.Options;
using Rosette.Game.Screens;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Play;

/// <summary>
/// The controller of the "Play" scene: it starts the scene (story, then the level), reads touch 0 each
/// frame and turns it into taps and drags on the current step, sequences the steps, frames them with
/// the camera and drives the touch feedback. One per scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class GamePlayManager : Component, ISelectOptionGameplay
{
    /// <summary>Resource path of level templates, followed by the level number.</summary>
    public const string LevelPathPrefix = "PrefabManager/LevelManager/Level ";

    /// <summary>Resource path of opening stories, followed by the level number.</summary>
    public const string StoryPathPrefix = "PrefabManager/StoryController/Story ";

    public static GamePlayManager? Instance;

    /// <summary>Camera background colours: [0] normal, [1] during the picture flash.</summary>
    public Color[] ColorForCam = [Color.FromHex("#FFF4E8"), Color.White];

    /// <summary>Layers of the target colliders that the hit tests see.</summary>
    public int lm = LayerMask.Everything;

    public float speedDragObj = 20;
    public float claimXDragObj = 0.2f;
    public float speedMoveToBeginPosDragObj = 0.5f;
    public float maxAngleRotationDragObj = 10;
    public float speedRorateDragObj = 10;
    public float maxAutoDisplayScratchNext = 0.5f;
    public float maxAutoDisplayScratchDone = 0.8f;

    /// <summary>Rubbing effects, indexed by a target group's effect index.</summary>
    public ParticleEffect[] particleEffect = [];

    /// <summary>Effect unit templates by pool: 1 option sparkle, 2 landing of a spawned picture.</summary>
    public SceneObject?[] effectUnits = [];

    /// <summary>Tutorial hand pointing at the first target.</summary>
    public SceneObject? hand;

    /// <summary>Analytics names of steps, indexed by a step's <c>indexNameSubStep</c>; the content's, taken at creation.</summary>
    public string[] nameSubStep = [];

    /// <summary>Cash of the end-of-stage panel, indexed by the stage counter; the content's, taken at creation.</summary>
    public int[] rewardStage = [];

    [NotCopied] public ParticleEffect? effectForDragObj;
    [NotCopied] public LevelController? levelController;
    [NotCopied] public LevelController? level;
    [NotCopied] public DragObject? dragObj;
    public int indexDragObj;
    [NotCopied] public Collider2D? hit;
    public Vector2 deltaPos;
    public Vector2 mousePos;
    public Vector2 claimPos;
    public Vector2 posMoveEndForDragObj;
    [NotCopied] public DataManager? dataController;
    public float claimMoveDragX;
    public float claimMoveDragY;
    public float deltaTime;
    public float heightCam;
    public float widthCam;
    [NotCopied] public Camera? cam;
    public int countChangeCam;
    public float valueOrthor;
    public float maxOrthor;
    public Vector3 pointZoomMoveCam;
    public string pathTemp = "";
    public bool inCollider;
    public bool autoDisplayBtnNext;
    public bool delayChangeDragObj;
    public bool moveCam;
    public bool zoomCam;
    public int countSpawnObj;
    public float orthorZoom = 2;
    public int step;
    public List<DragObject> lstDragObj = [];
    public Vector3 scaleOfHand;
    public bool checkClickButton;
    public bool displayBtnSkip;
    public bool endStage;
    public bool afterSkip;
    public float posFinalCamForCollapsibleBanner;
    public float yOrginBeforeMoveCamtimeMoveCamForCollapsibleBanner;
    public float timeMoveCamForCollapsibleBanner;
    public bool camAction;
    [NotCopied] public GamePlayUIManager? gameplayUIManager;
    public float posYCam;
    public bool autoMoveToFinger;
    public int countNumberDragToTarget;
    public int indexOfBackList;
    public Touch touch;
    public float previousCamOrthoSize;

    /// <summary>Raised when the "FlashScreen" animation asks for the end-of-level picture.</summary>
    public event Action? PictureRequested;

    public int GetCountSpawnObj => countSpawnObj;

    /// <summary>The effect unit last started.</summary>
    [NotCopied] public Rosette.Game.Screens.UnitParent? unit;

    [NotCopied] private Dictionary<int, UnitShelf>? shelves;

    protected override void OnCreated()
    {
        Instance = this;
        dataController = DataManager.instance;
        if (dataController is not null)
        {
            nameSubStep = dataController.gameplay.nameSubStep;
            rewardStage = dataController.gameplay.rewardStage;
        }
        DataParamManager.state = DataParamManager.STATEGAMEPLAY.BEGIN;
        DataParamManager.cannotAction = true;
        indexDragObj = 0;
        cam = World.MainCamera;
        DataParamManager.previousLevel = DataParamManager.currentLevel;
        World.Services.Set<ISelectOptionGameplay>(this);
    }

    protected override void OnStarted()
    {
        gameplayUIManager = GamePlayUIManager.Instance;
        cam ??= World.MainCamera;
        maxOrthor = cam?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        step = 0;
        LoadStory();
        yOrginBeforeMoveCamtimeMoveCamForCollapsibleBanner = cam?.Transform.Position.Y ?? 0f;
        AdsManager.instance?.ShowBannerAds();
        AdsManager.instance?.AutoShowBannerAdaptive();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Plays the level's opening story if it has one, else places the level at once.</summary>
    public void LoadStory()
    {
        pathTemp = StoryPathPrefix + LevelNumber();
        story = LoadStoryTemplate(pathTemp);
        if (story is null)
        {
            LoadLevelTemplate();
            return;
        }

        PlaceStory(story);
    }

    /// <summary>
    /// Places the current level's template. A missing template falls back to the first level through
    /// the loading screen; a template that is there but cannot be played (unreadable, no controller,
    /// no steps), or a missing first level, takes the player back to the menu with a message.
    /// </summary>
    public void LoadLevelTemplate()
    {
        gameplayUIManager?.HideBtnSkipStory();
        pathTemp = LevelPathPrefix + LevelNumber();
        var template = World.Resources.Load(pathTemp);
        level = template?.GetComponent<LevelController>();
        if ((template is null || level is null) && (World.Resources.Exists(pathTemp) || DataParamManager.currentLevel == 0))
        {
            LeaveUnplayableLevel(template is null ? "cannot be read" : "has no LevelController");
            return;
        }
        if (template is null || level is null)
        {
            Log.LogError("Level template '{Path}' is missing or has no LevelController; back to the first level", pathTemp);
            dataController?.ChangeCurrentLevel(0);
            if (dataController is null)
                DataParamManager.currentLevel = 0;
            dataController?.LoadBundle();
            if (gameplayUIManager is not null)
                gameplayUIManager.ShowLoadingPanel("Play");
            else
                World.Scenes.Load("Play");
            return;
        }

        // The steps are collected once on the template; instances copy the lists.
        if (!level.IsLoaded)
            level.Load();
        if (level.dragObjs.Count == 0)
        {
            LeaveUnplayableLevel("has no steps");
            return;
        }
        var placed = World.Instantiate(template);
        placed.Transform.Position = Vector3.Zero;
        levelController = placed.GetComponent<LevelController>();
        levelController?.OnPlaced();
        placed.SetActive(true);
        EventManager.PLAY_LEVEL_EVENT(DataParamManager.currentLevel + 1);
        GetDataForCurrentDragObj();
        gameplayUIManager?.OnStart();
        MusicManager.instance?.PlaySoundBG(true, 0, true, 0.3f);
    }

    // Without this the player would face an empty scene, or a loading screen that loads the same level for ever.
    private void LeaveUnplayableLevel(string why)
    {
        Log.LogError("Level template '{Path}' {Why}; back to the menu", pathTemp, why);
        dataController?.ShowMessPopUpInNextScene(MessageKeys.levelnotloaded);
        if (gameplayUIManager is not null)
            gameplayUIManager.ShowLoadingPanel(SceneNames.Menu);
        else
            World.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>Forwards the player's option choice to the current step.</summary>
    public void ChangeSkinForSelectOption(int indexSkin) => dragObj?.ChangeSkinForSelectOption(indexSkin);

    int ISelectOptionGameplay.indexItemSelectOption => dragObj?.indexItemSelectOption ?? -1;

    int ISelectOptionGameplay.indexSkinSelectOption => dragObj?.indexSkinSelectOption ?? -1;

    /// <summary>Shows the tutorial hand at a world point (one size on screen at every zoom) or hides it.</summary>
    public void ActiveHand(bool enable, Vector2 posHand)
    {
        if (hand is null)
            return;
        if (enable)
        {
            hand.Transform.Position = new Vector3(posHand, 0f);
            float s = (cam?.OrthographicSize ?? maxOrthor) / 1.5f * 0.1f;
            scaleOfHand = new Vector3(s, s, 1f);
            hand.Transform.LocalScale = scaleOfHand;
        }

        hand.SetActive(enable);
    }

    /// <summary>The app lost focus: rub feedback and follow mode stop.</summary>
    public void StopIfKillGame()
    {
        ActiveEffect(false);
        bool wasFollowing = autoMoveToFinger;
        autoMoveToFinger = false;
        if (wasFollowing && !CanNotAction())
            ReturnToolToRest();
    }

    public int GetStep() => step;
    public Camera? GetCamera() => cam;
    public LevelController? GetLevelManager() => levelController;
    public DragObject? GetDragObj() => dragObj;

    private static string LevelNumber() => (DataParamManager.currentLevel + 1).ToString(CultureInfo.InvariantCulture);
}
