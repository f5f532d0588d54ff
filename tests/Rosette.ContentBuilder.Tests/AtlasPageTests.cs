/*
 * Runs the atlas step on the level backdrops, whose art needs more than one page, and checks both
 * consequences. The first test reads the built pages through SpriteLibrary and expects each piece
 * to be found whichever page holds it. The second runs the package step on the same kind of output
 * and expects it to refuse the atlas. In both, AtlasStep has to run first, as the later code works
 * on what it built.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Building;
using Rosette.Engine.Assets;
using Rosette.Engine.Rendering;

namespace Rosette.ContentBuilder.Tests;

/// <summary>What the atlas step builds, read back the way the game reads it.</summary>
public sealed class AtlasPageTests
{
    [Fact]
    public void Every_gameplay_backdrop_is_found_by_its_atlas_name_although_they_fill_two_pages()
    {
        using var output = new TempFolder("rosette-atlas-");
        var content = Path.Combine(RepositoryRoot.Find(), "content");
        var art = ArtFolder.Load(Path.Combine(content, "art", "levelbg"));
        var context = new BuildContext(content, output.Path, NullLogger.Instance, TextWriter.Null);

        new AtlasStep(art).Run(context);

        // Three full canvases at 2x do not fit one 4096 page, so the last spills onto "levelbg-1".
        Assert.True(File.Exists(Path.Combine(output.Path, "atlases", "levelbg-1.json")));
        var log = new RecordingLogger();
        // The library gets only the output folder, so a sprite cannot be found by way of its
        // source art.
        var sprites = new SpriteLibrary(new FolderAssetSource(output.Path), log);
        foreach (var piece in art.Pieces.Keys)
        {
            var sprite = sprites.Get("levelbg/" + piece);
            Assert.NotNull(sprite);
            // Two canvases side by side take 2880 of 4096 and a third would need 4320; two stacked
            // would need 5120.
            Assert.Equal((1440f, 2560f), (sprite.Region.Width, sprite.Region.Height));
            Assert.True(File.Exists(Path.Combine(output.Path, sprite.Texture.ContentPath!)), sprite.Texture.ContentPath);
        }
        // A page that loads with a logged error must fail the test even if its sprites were found.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_package_refuses_an_atlas_that_fills_more_than_one_page()
    {
        using var content = new ContentFixture("art/heroine/", "fonts/");
        var twoPages = """{ "chapter": ["levelbg"], "story": ["levelbg"], "bg": ["levelbg"] }""";
        // With two dollar signs only doubled braces are filled in, so the single braces stay as
        // JSON.
        File.WriteAllText(content.PathOf("packages/contents.json"), $$"""{ "chapters": [{{twoPages}}, {{twoPages}}] }""");
        var context = new BuildContext(content.Root, content.Out, NullLogger.Instance, TextWriter.Null);
        new AtlasStep(ArtFolder.Load(content.PathOf("art/levelbg"))).Run(context);

        var failure = Assert.Throws<ContentException>(() => new Rosette.ContentBuilder.Packages.PackageStep(1).Run(context));

        Assert.Contains("atlas 'levelbg'", failure.Message);
        // The message must give the page count, here any single digit from 2 up.
        Assert.Matches(@"fills [2-9] pages", failure.Message);
    }
}
