/*
 * Checks which texture pages are kept on the device, in which of two sizes, and how their loading
 * is spread over frames. A recording device takes the renderer's place and notes held pages, freed
 * pages, decodes, buffers and bytes uploaded per frame. Tests change the screen size, load scenes
 * or preload pages, run frames and then read those notes. Two simple scenes, each drawing a single
 * page, decide what is in use.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Rendering;

public sealed class TextureResidencyTests
{
    private readonly RecordingTextureDevice device = new();
    private readonly GameHost host;

    public TextureResidencyTests()
    {
        host = new GameHost(renderer: device);
        host.SetScreenSize(540, 960);
        // Runs the loader's work at once on the calling thread, so frame counts in the tests do
        // not depend on thread timing.
        host.World.Textures.Loader!.RunOnWorker = work => work();
        host.World.Scenes.Define("Menu", _ => Scene("menu"));
        host.World.Scenes.Define("Play", _ => Scene("play"));
    }

    /// <summary>
    /// Created once per test object, so the scenes and the lookups on the device use the same
    /// texture instance.
    /// </summary>
    private Texture Menu { get; } = Page("menu", 64, 32);

    private Texture Play { get; } = Page("play", 64, 32);

    /// <summary>
    /// Has a second path for the half-size copy, which lets the page be loaded in either set. A 64
    /// by 32 page is 32 by 16 in the Canvas set.
    /// </summary>
    private static Texture Page(string name, int width, int height) =>
        new(name, width, height, $"atlases/{name}.png") { HalfContentPath = $"atlases/{name}@1x.png" };

    // A scene that draws one page through a camera.
    private void Scene(string which)
    {
        host.World.CreateObject("camera").AddComponent<Camera>();
        var texture = which == "menu" ? Menu : Play;
        host.World.CreateObject(which).AddComponent<SpriteRenderer>().Sprite =
            new Sprite(which, texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Compared with the 540 by 960 used at the start, 576 by 1024 is about 1.07 times as large and
    /// keeps Canvas, while 720 by 1280 is 1.33 times and takes Double.
    /// </summary>
    [Theory]
    [InlineData(540, 960, ArtScale.Canvas)]
    [InlineData(576, 1024, ArtScale.Canvas)]
    [InlineData(720, 1280, ArtScale.Double)]
    [InlineData(1440, 2560, ArtScale.Double)]
    // Wider than the canvas but no taller than the window of a 1080p screen: shown at that height.
    [InlineData(1600, 1000, ArtScale.Canvas)]
    public void The_set_is_picked_by_how_large_the_window_shows_the_canvas(int width, int height, ArtScale expected)
    {
        host.SetScreenSize(width, height);
        host.World.Scenes.Load("Menu");
        host.RunFrames(2);

        Assert.Equal(expected, host.World.Textures.Scale);
        Assert.Equal(expected, device.Held[Menu]);
    }

    [Fact]
    public void A_resize_across_the_line_reloads_the_pages_in_the_other_set_drawing_the_old_copy_until_the_new_is_whole()
    {
        host.World.Scenes.Load("Menu");
        host.RunFrames(2);
        Assert.Equal(ArtScale.Canvas, device.Held[Menu]);

        // Just past the line the set stays, so a window dragged about it does not reload at each step.
        host.SetScreenSize(594, 1056);
        host.RunFrames(2);
        Assert.Equal(ArtScale.Canvas, host.World.Textures.Scale);

        host.SetScreenSize(720, 1280);
        // The double copy is 64 x 32 x 4 = 8192 bytes, eight frames at this slice. After three
        // frames the scale has changed but the old copy must still be the one held.
        host.World.Textures.Loader!.SliceBytes = 1024;
        host.RunFrames(3);
        Assert.Equal(ArtScale.Double, host.World.Textures.Scale);
        Assert.Equal(ArtScale.Canvas, device.Held[Menu]);
        Assert.True(host.RunUntil(() => device.Held[Menu] == ArtScale.Double, maxSeconds: 2));

        host.SetScreenSize(540, 960);
        Assert.True(host.RunUntil(() => device.Held[Menu] == ArtScale.Canvas, maxSeconds: 2));
    }

    [Fact]
    public void A_zoomed_in_camera_shows_the_canvas_larger_and_takes_the_double_set()
    {
        host.World.Scenes.Load("Play");
        host.RunFrames(2);
        Assert.Equal(ArtScale.Canvas, host.World.Textures.Scale);

        // A smaller orthographic size shows less of the world in the same window, so the art
        // appears larger although the screen size has not changed.
        host.World.MainCamera!.OrthographicSize = 3.2f;
        Assert.True(host.RunUntil(() => device.Held.GetValueOrDefault(Play) == ArtScale.Double, maxSeconds: 2));
    }

    [Fact]
    public void A_page_without_a_half_size_copy_is_drawn_from_its_only_picture_at_every_size()
    {
        var only = new Texture("only", 8, 8, "atlases/only.png");

        // Without a half-size path the requested Canvas set gives way to Double, the full picture.
        Assert.Equal(ArtScale.Double, TextureResidency.SetFor(only, ArtScale.Canvas));
        Assert.Equal(ArtScale.Canvas, TextureResidency.SetFor(Menu, ArtScale.Canvas));
    }

    [Fact]
    public void The_pages_a_new_scene_does_not_draw_are_freed_a_few_frames_after_it_loads()
    {
        host.World.Scenes.Load("Play");
        host.RunFrames(5);
        Assert.True(device.Held.ContainsKey(Play));

        host.World.Scenes.Load("Menu");
        // Stops one frame short of the settling time, when the old page must still be held. The
        // two frames after it go past the limit.
        host.RunFrames(TextureResidency.SettleFrames - 1);
        Assert.True(device.Held.ContainsKey(Play));
        host.RunFrames(2);

        Assert.False(device.Held.ContainsKey(Play));
        Assert.Equal([Play], device.Freed);
        Assert.True(device.Held.ContainsKey(Menu));
        Assert.Equal(1, host.World.Textures.HeldCount);
    }

    [Fact]
    public void A_page_preloaded_for_the_next_scene_is_kept_through_its_load_and_freed_once_a_later_scene_leaves_it_out()
    {
        host.World.Scenes.Load("Menu");
        host.RunFrames(5);
        var story = Page("story", 16, 16);

        // Requested while the Menu scene is current, and no scene draws this page. Preloading
        // alone must carry it through the next load.
        host.World.Textures.Preload(story);
        host.RunFrames(2);
        Assert.Equal(ArtScale.Canvas, device.Held[story]);
        host.World.Scenes.Load("Play");
        // Ten frames are enough for unused pages to be freed, as the check on Play at the end
        // shows, so the story page is still here because of its preload.
        host.RunFrames(10);
        Assert.True(device.Held.ContainsKey(story));

        // The preload protected the page for one scene change. This second load neither draws nor
        // preloads it, so it goes along with Play.
        host.World.Scenes.Load("Menu");
        host.RunFrames(10);
        Assert.False(device.Held.ContainsKey(story));
        Assert.False(device.Held.ContainsKey(Play));
    }

    [Fact]
    public void The_loader_never_uploads_more_than_its_slice_in_a_frame_and_keeps_one_decode_buffer_at_a_time()
    {
        host.World.Scenes.Load("Menu");
        host.RunFrames(2);
        host.World.Textures.Loader!.SliceBytes = 1000;
        // Made into a list because a lazy query would build new textures on every pass, and the
        // lookups at the end need the instances that were preloaded.
        var pages = Enumerable.Range(0, 3).Select(i => Page("page" + i, 100, 40)).ToList();
        // Remembers how many frames were recorded so far, so the uploads for the menu page are
        // left out of the sums.
        var uploadsBefore = device.UploadedPerFrame.Count;

        foreach (var page in pages) host.World.Textures.Preload(page);
        Assert.True(host.World.Textures.IsLoading);
        Assert.True(host.RunUntil(() => !host.World.Textures.IsLoading, maxSeconds: 5));

        // 50 x 20 pixels at the canvas scale: 4000 bytes a page, four frames of at most 1000 bytes each.
        var uploads = device.UploadedPerFrame.Skip(uploadsBefore).ToList();
        Assert.All(uploads, bytes => Assert.InRange(bytes, 0, 1000));
        Assert.Equal(3 * 4000, uploads.Sum());
        // Three pages are waiting, yet a single buffer is alive at any time, so each must be
        // released before the next decode. None may remain at the end.
        Assert.Equal(1, device.MostLiveBuffers);
        Assert.Equal(0, device.LiveBuffers);
        Assert.All(pages, p => Assert.Equal(ArtScale.Canvas, device.Held[p]));
    }

    [Fact]
    public void A_row_larger_than_the_slice_is_still_uploaded_a_row_a_frame()
    {
        host.World.Scenes.Load("Menu");
        host.RunFrames(2);
        // The half-size copy is 32 by 2, and a row takes 32 x 4 = 128 bytes, far above this slice.
        // Loading must still advance by whole rows, or it would never finish.
        host.World.Textures.Loader!.SliceBytes = 10;
        var page = Page("wide", 64, 4);
        var before = device.UploadedPerFrame.Count;

        host.World.Textures.Preload(page);
        Assert.True(host.RunUntil(() => device.Held.ContainsKey(page), maxSeconds: 1));

        // Frames without an upload are left out; two rows make two uploading frames.
        Assert.Equal(2, device.UploadedPerFrame.Skip(before).Count(b => b > 0));
        Assert.All(device.UploadedPerFrame.Skip(before), b => Assert.InRange(b, 0, 32 * 4));
    }

    [Fact]
    public void A_page_drawn_before_anyone_loaded_it_is_loaded_whole_in_that_frame()
    {
        host.World.Scenes.Load("Menu");
        host.RunFrames(1);

        Assert.Equal(ArtScale.Canvas, device.Held[Menu]);
        // The whole half-size copy, 2048 bytes, went up in the latest frame, since there was no
        // preload and the scene needed it at once.
        Assert.Equal(32 * 16 * 4, device.UploadedPerFrame[^1]);
    }

    [Fact]
    public void A_page_drawn_while_its_preload_is_under_way_waits_for_it_rather_than_loading_it_again()
    {
        // At 1000 bytes a frame the 2048 bytes of the menu page can't be finished in one, so the
        // scene draws it while the preload is still under way.
        host.World.Textures.Loader!.SliceBytes = 1000;
        host.World.Textures.Preload(Menu);
        host.World.Scenes.Load("Menu");
        host.RunFrames(1);

        Assert.False(device.Held.ContainsKey(Menu));
        Assert.True(host.RunUntil(() => device.Held.ContainsKey(Menu), maxSeconds: 1));
        // One decode shows that drawing joined the running preload and did not start a load of its
        // own. The slice limit also holds in each frame.
        Assert.Equal(1, device.Decodes);
        Assert.All(device.UploadedPerFrame, bytes => Assert.InRange(bytes, 0, 1000));
    }
}
