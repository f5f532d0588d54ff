/*
 * Checks how sprites are looked up as "atlas/region" and which texture they draw from. Atlas
 * descriptions are put into an in-memory source, so no picture files are needed. The tests cover
 * replacing an atlas texture with a supplied page and taking it back, and atlases whose regions
 * continue on a second page with its own texture.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Rendering;

public sealed class SpriteLibraryPageTests
{
    [Fact]
    public void A_page_texture_replaces_the_atlas_file_for_its_regions_until_taken_back()
    {
        var assets = new MemoryAssetSource();
        assets.Add("atlases/heroine0.json", """{"texture":"heroine0.png","width":8,"height":8,"regions":{"Face":{"x":1,"y":2,"w":3,"h":4},"Hair":{"x":0,"y":0,"w":2,"h":2}}}""");
        var sprites = new SpriteLibrary(assets, NullLogger.Instance);
        // Kept from before the replacement, to prove later that the very same texture object comes
        // back.
        var own = sprites.Get("heroine0/Face")!.Texture;
        var page = Texture.FromPng("heroine0", 8, 8, [1]);

        sprites.UsePageTexture("heroine0", page);

        Assert.Same(page, sprites.Get("heroine0/Face")!.Texture);
        Assert.Same(page, sprites.Get("heroine0/Hair")!.Texture);
        // The region rectangle still comes from the atlas description; the page changes the
        // texture alone.
        Assert.Equal(new RectF(1, 2, 3, 4), sprites.Get("heroine0/Face")!.Region);
        // Passing null takes the page back and restores the atlas texture.
        sprites.UsePageTexture("heroine0", null);
        Assert.Same(own, sprites.Get("heroine0/Face")!.Texture);
        Assert.Equal("atlases/heroine0.png", own.ContentPath);
    }

    // The builder writes what overflows a page as "<atlas>-1.json" with its own texture.
    private static MemoryAssetSource TwoPageAtlas()
    {
        // Beach and Room are on the first page and Winter on the second, so a lookup of Winter
        // under the plain atlas name has to go on to the later page.
        var assets = new MemoryAssetSource();
        assets.Add("atlases/levelbg.json", """{"texture":"levelbg.png","width":16,"height":16,"regions":{"Beach":{"x":0,"y":0,"w":8,"h":16},"Room":{"x":8,"y":0,"w":8,"h":16}}}""");
        assets.Add("atlases/levelbg-1.json", """{"texture":"levelbg-1.png","width":8,"height":16,"regions":{"Winter":{"x":0,"y":0,"w":8,"h":16,"pivotY":0}}}""");
        return assets;
    }

    [Fact]
    public void A_region_on_a_later_page_is_found_by_the_atlas_name_and_drawn_from_that_page()
    {
        var log = new RecordingLogger();
        var sprites = new SpriteLibrary(TwoPageAtlas(), log);

        var winter = sprites.Get("levelbg/Winter");

        Assert.NotNull(winter);
        Assert.Equal("atlases/levelbg-1.png", winter.Texture.ContentPath);
        // Winter gives a pivotY of 0 but no x, which falls back to the middle, 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), winter.Pivot);
        Assert.Equal("atlases/levelbg.png", sprites.Get("levelbg/Beach")!.Texture.ContentPath);
        // The count covers both pages: two regions and one.
        Assert.Equal(3, sprites.Atlas("levelbg")!.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_package_page_texture_redraws_only_the_first_page_regions()
    {
        var sprites = new SpriteLibrary(TwoPageAtlas(), NullLogger.Instance);
        var page = Texture.FromPng("levelbg", 16, 16, [1]);

        sprites.UsePageTexture("levelbg", page);

        Assert.Same(page, sprites.Get("levelbg/Room")!.Texture);
        // The supplied page stands in for the first page's texture, so Winter must keep its own
        // file.
        Assert.Equal("atlases/levelbg-1.png", sprites.Get("levelbg/Winter")!.Texture.ContentPath);
        sprites.UsePageTexture("levelbg", null);
        Assert.Equal("atlases/levelbg.png", sprites.Get("levelbg/Room")!.Texture.ContentPath);
    }
}
