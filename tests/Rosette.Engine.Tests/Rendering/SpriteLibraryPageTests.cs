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
        var own = sprites.Get("heroine0/Face")!.Texture;
        var page = Texture.FromPng("heroine0", 8, 8, [1]);

        sprites.UsePageTexture("heroine0", page);

        Assert.Same(page, sprites.Get("heroine0/Face")!.Texture);
        Assert.Same(page, sprites.Get("heroine0/Hair")!.Texture);
        Assert.Equal(new RectF(1, 2, 3, 4), sprites.Get("heroine0/Face")!.Region);
        sprites.UsePageTexture("heroine0", null);
        Assert.Same(own, sprites.Get("heroine0/Face")!.Texture);
        Assert.Equal("atlases/heroine0.png", own.ContentPath);
    }
}
