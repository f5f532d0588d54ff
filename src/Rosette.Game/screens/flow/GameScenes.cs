using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;
using Rosette.Engine.Scenes;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;

namespace Rosette.Game.Screens;

/// <summary>What each of the game's scenes holds when it is entered.</summary>
internal static class GameScenes
{
    /// <summary>The layer of the targets' colliders in the level templates.</summary>
    public const int TargetLayer = 8;

    /// <summary>Cash of the end-of-stage panel, by stage.</summary>
    public static readonly int[] RewardStage = [50, 80, 120];

    /// <summary>Analytics names of the steps, by a step's sub-step index.</summary>
    public static readonly string[] NameSubStep = ["clean", "skincare", "makeup", "hair", "outfit", "accessory", "finish"];

    private static readonly Color ScreenInk = Color.FromHex("#5A3D5C");

    public static void Define(World world)
    {
        world.Scenes.Define(SceneNames.Start, _ => BuildStart(world));
        world.Scenes.Define(SceneNames.Loading, _ => BuildLoading(world));
        world.Scenes.Define(SceneNames.Menu, _ => BuildMenu(world));
        world.Scenes.Define(SceneNames.Play, _ => BuildPlay(world));
    }

    // The long-lived managers are made here, before "Loading"; each keeps itself across scene loads.
    private static void BuildStart(World world)
    {
        world.CreateObject("EventManager").AddComponent<EventManager>();
        world.CreateObject("DataManager").AddComponent<DataManager>();
        world.CreateObject("AdsManager").AddComponent<AdsManager>();
        var musicObject = world.CreateObject("MusicManager");
        musicObject.SetActive(false);
        var music = musicObject.AddComponent<MusicManager>();
        music.bgsCl = MusicManager.ClipsByIndex("music", 1);
        music.soundOtherCl = MusicManager.ClipsByIndex("effects", 19);
        music.soundBtn = [.. MusicManager.ClipsByIndex("clicks", 3)];
        musicObject.SetActive(true);

        Camera(world);
        var screen = world.CreateObject("StartUI");
        var rect = screen.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        screen.AddComponent<Canvas>();
        var versionObject = world.CreateObject("VersionText", screen);
        var versionRect = versionObject.AddComponent<RectTransform>();
        versionRect.AnchorMin = Vector2.Zero;
        versionRect.AnchorMax = new Vector2(1f, 0f);
        versionRect.OffsetMax = new Vector2(0f, 80f);
        var version = versionObject.AddComponent<Text>();
        version.FontSize = 28f;
        version.Color = ScreenInk;
        version.Alignment = TextAlignment.Center;
        version.VerticalAlignment = VerticalAlignment.Middle;
        screen.SetActive(false);
        screen.AddComponent<StartScreen>().versionText = version;
        screen.SetActive(true);
    }

    private static void BuildLoading(World world)
    {
        Camera(world);
        var screen = world.CreateObject("LoadingUI");
        screen.AddComponent<Canvas>();
        screen.AddComponent<CheckResolutionManager>();
        if (world.Resources.Load(PanelPaths.LoadingPanel) is { } template)
            world.Instantiate(template, screen);
    }

    private static void BuildMenu(World world)
    {
        Camera(world);
        if (world.Resources.Load(MenuScreenTemplate.Path) is { } template)
            world.Instantiate(template);
    }

    private static void BuildPlay(World world)
    {
        var camera = Camera(world);
        camera.Owner.Transform.Position = new Vector3(0f, 0f, -10f);

        if (world.Resources.Load(GamePlayScreenTemplate.Path) is { } template)
        {
            var screen = world.Instantiate(template);
            if (screen.GetComponent<GamePlayUIManager>() is { } ui)
                GamePlayScreenTemplate.Bind(ui);
        }

        var controller = world.CreateObject("GamePlayManager");
        controller.SetActive(false);
        var play = controller.AddComponent<GamePlayManager>();
        play.lm = LayerMask.GetMask(TargetLayer);
        play.rewardStage = RewardStage;
        play.nameSubStep = NameSubStep;
        play.particleEffect = [RubSparkle(world, controller)];
        play.hand = Hand(world, controller);
        controller.SetActive(true);
    }

    private static Camera Camera(World world) => world.CreateObject("Main Camera").AddComponent<Camera>();

    private static ParticleEffect RubSparkle(World world, SceneObject parent)
    {
        var obj = world.CreateObject("Rub Sparkle", parent);
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Sprite = UiBuild.UiSprite(world, "StarBadge");
        effect.StartColor = Color.FromHex("#FFD6E8");
        effect.StartSize = 0.25f;
        effect.StartLifetime = 0.6f;
        effect.StartSpeed = 1.2f;
        effect.EmissionRate = 24f;
        effect.SimulationSpace = ParticleSpace.World;
        effect.SortingOrder = 50;
        return effect;
    }

    private static SceneObject Hand(World world, SceneObject parent)
    {
        var hand = world.CreateObject("Hand", parent);
        hand.SetActive(false);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Sprite = UiBuild.UiSprite(world, "TutorialHand");
        sprite.SortingOrder = 60;
        return hand;
    }
}
