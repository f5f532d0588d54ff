using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Localisation;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;

namespace Rosette.Game;

/// <summary>
/// The game: its component types for the templates, the platform layers its managers use, its
/// screens and panels, and its scenes, starting with the start scene (which makes the long-lived
/// managers and goes on through "Loading" to "Menu").
/// </summary>
public sealed class RosetteGame(GameServices services) : IGame
{
    public void Start(World world)
    {
        GameStatics.Reset();
        world.ComponentTypes.Register(typeof(RosetteGame).Assembly);
        services.RegisterIn(world.Services);
        world.Services.Set<IRunReportSource>(new GameReport());
        var localisation = Localisation.Install(world);
        SavedLanguage.Restore(world, localisation);
        // A language asked for at launch wins for this run, without replacing the player's choice.
        if (world.Services.Find<LaunchSettings>()?.Language is { Length: > 0 } language)
            localisation.CurrentLanguage = language;

        PanelTemplates.RegisterMissing(world);
        EffectTouchBuild.RegisterIfMissing(world);
        RegisterIfMissing(world, MenuScreenTemplate.Path, MenuScreenTemplate.Build);
        GameScenes.Define(world);
        // The interface's pages are decoded while the start scene makes the managers, not in its first frame.
        ScenePreloads.Start(world, SceneNames.Start, null);
        world.Scenes.Load(SceneNames.Start);
    }

    private static void RegisterIfMissing(World world, string path, Func<World, SceneObject> factory)
    {
        if (!world.Resources.Exists(path))
            world.Resources.Register(path, factory);
    }
}
