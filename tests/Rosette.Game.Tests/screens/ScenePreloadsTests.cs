/*
 * Checks that preloading for the menu uploads the texture page of the current room and leaves the
 * other rooms' pages alone. Four room templates each use a page of their own, and the recording
 * device shows which pages are held.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

public sealed class ScenePreloadsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_menu_preloads_the_page_of_the_room_behind_it_and_no_other_room(int home)
    {
        var device = new RecordingTextureDevice();
        var f = new GameFixture(renderer: device);
        // Runs the loader's work inline, so the result does not depend on thread timing within the
        // three frames below.
        f.World.Textures.Loader!.RunOnWorker = work => work();
        var pages = Enumerable.Range(1, 4).Select(n => new Texture($"room{n}", 16, 16, $"atlases/room{n}.png")).ToArray();
        for (var n = 1; n <= 4; n++)
        {
            var page = pages[n - 1];
            f.World.Resources.Register(MenuUIManager.RoomPathPrefix + n, world =>
            {
                var room = world.CreateTemplate("Room");
                var wall = world.CreateObject("Wall");
                wall.Transform.SetParent(room.Transform);
                // The sprite sits on an inactive child, so the preload has to look at inactive
                // objects to find its page.
                wall.SetActive(false);
                wall.AddComponent<SpriteRenderer>().Sprite = new Sprite("Wall", page, new RectF(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
                return room;
            });
        }
        f.Launch();
        f.Data.saveData.currentRoomBG = home;

        ScenePreloads.Start(f.World, SceneNames.Menu, f.Data);
        f.Host.RunFrames(3);

        // currentRoomBG counts from 0 while the resource names count from 1: a home of 2 selects
        // pages[2], which is room3.
        Assert.Equal([pages[home]], pages.Where(device.Held.ContainsKey));
        f.Close();
    }
}
