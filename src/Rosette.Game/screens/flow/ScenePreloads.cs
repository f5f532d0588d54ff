using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// The textures a scene draws from its first frame, loaded in the background while the loading bar runs, so
/// that the scene's first frames need not decode and upload them.
/// </summary>
public static class ScenePreloads
{
    private static readonly string[] StartAtlases = ["ui"];
    private static readonly string[] MenuAtlases = ["ui", "rooms", "roomscene"];
    private static readonly string[] PlayAtlases = ["ui", "levelbg", "tools", "targets"];

    /// <summary>Starts loading what <paramref name="scene"/> draws: its atlases and, for a level, the chapter's packages.</summary>
    public static void Start(World world, string scene, DataManager? data)
    {
        var atlases = scene switch
        {
            SceneNames.Play => PlayAtlases,
            SceneNames.Menu => MenuAtlases,
            SceneNames.Start => StartAtlases,
            _ => [],
        };
        foreach (var texture in atlases.SelectMany(world.Sprites.PageTextures))
            world.Textures.Preload(texture);
        if (scene == SceneNames.Play && data is not null)
            foreach (var texture in data.ChapterTextures())
                world.Textures.Preload(texture);
        if (scene == SceneNames.Menu && data is not null)
            foreach (var texture in HomeRoomTextures(world, data.saveData.currentRoomBG))
                world.Textures.Preload(texture);
    }

    // The pages the room behind the menu draws (each room has an atlas of its own beside the shared one).
    private static IEnumerable<Texture> HomeRoomTextures(World world, int room)
    {
        var path = MenuUIManager.RoomPathPrefix + (room + 1).ToString(CultureInfo.InvariantCulture);
        if (world.Resources.Load(path) is not { } template)
            return [];
        var sprites = new List<SpriteRenderer>();
        template.GetComponentsInChildren(sprites, includeInactive: true);
        return sprites.Select(s => s.Sprite?.Texture).OfType<Texture>().Distinct();
    }
}
