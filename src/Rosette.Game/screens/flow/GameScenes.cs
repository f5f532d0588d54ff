/*
 * Registers a builder for each of the game's four scenes, keyed by scene name, and composes their
 * contents in code. Start creates the managers that outlive it, then a screen with the version
 * text and the update check. Loading holds the panel that carries the run on to the next scene,
 * while Menu and Play place a screen and add what it needs around it. The builders share only the
 * world passed to them and the small camera helper, which Play's own code here does not call.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Scenes;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Update;

namespace Rosette.Game.Screens;

/// <summary>What each of the game's scenes holds when it is entered.</summary>
internal static class GameScenes
{
    private static readonly Color ScreenInk = Color.FromHex("#5A3D5C");

    public static void Define(World world)
    {
        // Only the builder is stored here, and it runs when its scene is entered. The play builder
        // alone uses the scene it is handed.
        world.Scenes.Define(SceneNames.Start, _ => BuildStart(world));
        world.Scenes.Define(SceneNames.Loading, _ => BuildLoading(world));
        world.Scenes.Define(SceneNames.Menu, _ => BuildMenu(world));
        world.Scenes.Define(SceneNames.Play, scene => BuildPlay(world, scene));
    }

    // The long-lived managers are made here, before "Loading"; each keeps itself across scene loads.
    private static void BuildStart(World world)
    {
        world.CreateObject("EventManager").AddComponent<EventManager>();
        // The developer switches are reachable only when the executable was started with --dev.
        world.CreateObject("DataManager").AddComponent<DataManager>().hack = world.Services.Find<LaunchSettings>()?.Developer ?? false;
        world.CreateObject("AdsManager").AddComponent<AdsManager>();
        PoolManagerBuild.Create(world);
        var musicObject = world.CreateObject("MusicManager");
        // The object stays inactive while the component is added and its clip lists are filled, so
        // the manager becomes active only with the lists in place.
        musicObject.SetActive(false);
        var music = musicObject.AddComponent<MusicManager>();
        music.bgsCl = MusicManager.ClipsByIndex("music", 1);
        music.soundOtherCl = MusicManager.ClipsByIndex("effects", 19);
        music.soundBtn = [.. MusicManager.ClipsByIndex("clicks", 3)];
        musicObject.SetActive(true);
        world.Instantiate(ReminderToastTemplate.Build(world));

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
        // Both anchors lie on the bottom edge of the screen, so this offset puts the strip's upper
        // edge 80 units above it.
        versionRect.OffsetMax = new Vector2(0f, 80f);
        var version = versionObject.AddComponent<Text>();
        version.FontSize = 28f;
        version.Color = ScreenInk;
        version.Alignment = TextAlignment.Center;
        version.VerticalAlignment = VerticalAlignment.Middle;
        // Switched off while the update check is added, so that the check becomes active with its
        // version text already assigned.
        screen.SetActive(false);
        screen.AddComponent<CheckUpdateGame>().versionText = version;
        screen.SetActive(true);
    }

    private static void BuildLoading(World world)
    {
        Camera(world);
        var screen = world.CreateObject("LoadingUI");
        screen.AddComponent<Canvas>();
        screen.AddComponent<CheckResolutionManager>();
        // The panel starts the move to the menu itself: on starting in this scene with no load
        // under way, it opens its first scene. If the template is not found, the scene is left
        // without that step.
        if (world.Resources.Load(PanelPaths.LoadingPanel) is { } template)
            world.Instantiate(template, screen);
    }

    // The menu's camera pans over the room; the room itself is placed by the menu's screen manager.
    private static void BuildMenu(World world)
    {
        var camera = Camera(world);
        camera.Transform.Position = new Vector3(-2.2f, 0f, -10f);
        camera.Owner.AddComponent<CameraDrag>();
        if (world.Resources.Load(MenuScreenTemplate.Path) is { } template)
            world.Instantiate(template);
    }

    // The gameplay scene as level play composes it; its screen also classifies the screen's shape.
    private static void BuildPlay(World world, Scene scene)
    {
        PlayScene.Build(world, scene);
        // Must follow the build above, which sets up the screen looked up here. The null check
        // keeps a screen that already has the component from getting a second one.
        if (UIParent.OfActiveScene(world) is GamePlayUIManager ui && ui.Owner.GetComponent<CheckResolutionManager>() is null)
            ui.Owner.AddComponent<CheckResolutionManager>();
    }

    /// <summary>
    /// Returns the component so that a caller can place the camera, as the menu does.
    /// </summary>
    private static Camera Camera(World world) => world.CreateObject("Main Camera").AddComponent<Camera>();
}
