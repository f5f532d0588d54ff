/*
 * Checks that atlas pages come out at full and at half scale, and that both reach the built-file
 * list and the packages. Build runs the whole content build on a fixture copy, and the tests then
 * look at the files it leaves in Out. Two tests skip the build and call AtlasPage.Halve on tiny
 * bitmaps, where each expected pixel can be worked out by hand. The last one breaks a source
 * picture and expects the build to name it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Building;
using Rosette.Engine.Assets;
using SkiaSharp;

namespace Rosette.ContentBuilder.Tests;

public class AtlasScaleTests
{
    /// <summary>
    /// Plan and run share one context, so the plan is made from the same sources and output folder
    /// that the build uses.
    /// </summary>
    static BuildSummary Build(ContentFixture content)
    {
        var context = new BuildContext(content.Root, content.Out, NullLogger.Instance, TextWriter.Null);
        return new ContentBuild(context).Run(BuildPlan.Create(context));
    }

    static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with 8 signature bytes, 4 of chunk length and 4 of chunk type, so width and
        // height follow at byte 16, both big-endian.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header[..4]), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [Fact]
    public void Every_atlas_page_is_built_at_both_scales_and_listed_for_the_check()
    {
        using var content = new ContentFixture("art/heroine/", "skeletons/", "packages/", "fonts/");
        Build(content);

        var list = BuiltFileList.Load(content.Out);
        var pages = Directory.GetFiles(Path.Combine(content.Out, "atlases"), "*.json");
        // Without this the loop could pass by checking no page at all.
        Assert.NotEmpty(pages);
        foreach (var json in pages)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(json));
            var root = doc.RootElement;
            var full = Path.Combine(content.Out, "atlases", root.GetProperty("texture").GetString()!);
            var half = Path.Combine(content.Out, "atlases", root.GetProperty("halfTexture").GetString()!);
            var (width, height) = (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
            Assert.Equal((width, height), PngSize(full));
            // Odd sizes round up, so the last column or row is kept: a width of 5 gives 3.
            Assert.Equal(((width + 1) / 2, (height + 1) / 2), PngSize(half));
            Assert.True(list.IsIntact(full));
            Assert.True(list.IsIntact(half));
        }
    }

    [Fact]
    public void A_half_page_pixel_is_the_mean_of_the_four_it_covers_and_transparency_darkens_no_edge()
    {
        using var page = new SKBitmap(new SKImageInfo(4, 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        page.Erase(SKColors.Transparent);
        // The left 2 by 2 block gets two red pixels above two clear ones, for a mean alpha of 510
        // / 4 = 127.5, expected as 128. The right block is blue throughout.
        page.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        page.SetPixel(1, 0, new SKColor(255, 0, 0, 255));
        page.SetPixel(2, 0, new SKColor(0, 0, 255, 255));
        page.SetPixel(3, 0, new SKColor(0, 0, 255, 255));
        page.SetPixel(2, 1, new SKColor(0, 0, 255, 255));
        page.SetPixel(3, 1, new SKColor(0, 0, 255, 255));

        using var half = AtlasPage.Halve(page);

        Assert.Equal((2, 1), (half.Width, half.Height));
        // Half covered by red: half as opaque, and still fully red rather than red mixed with black.
        Assert.Equal(new SKColor(255, 0, 0, 128), half.GetPixel(0, 0));
        Assert.Equal(new SKColor(0, 0, 255, 255), half.GetPixel(1, 0));
    }

    [Fact]
    public void A_transparent_half_page_pixel_beside_a_drawn_one_takes_its_colour_so_filtering_draws_no_dark_fringe()
    {
        // Three blocks of 2 by 2: one drawn, a clear one touching it, and a clear one further
        // away.
        using var page = new SKBitmap(new SKImageInfo(6, 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        page.Erase(SKColors.Transparent);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
                page.SetPixel(x, y, new SKColor(255, 128, 0, 255));

        using var half = AtlasPage.Halve(page);

        // The neighbour takes the colour at alpha 0. A premultiplied bitmap could not hold that,
        // since its colour would be zero as well.
        Assert.Equal(new SKColor(255, 128, 0, 0), half.GetPixel(1, 0));
        // No drawn pixel touches this one, so the colour spreads by a single pixel here.
        Assert.Equal(new SKColor(0, 0, 0, 0), half.GetPixel(2, 0));
    }

    [Fact]
    public void A_package_carries_both_sets_with_the_full_pages_first()
    {
        using var content = new ContentFixture("fonts/");
        Build(content);

        using var zip = ZipFile.OpenRead(Path.Combine(content.Out, "packages", "0", "bg", "bg0.zip"));
        var names = zip.Entries.Select(e => e.Name).ToList();
        // Stops at the first entry that is not a PNG, so the full pages must form an unbroken
        // block at the start of the archive.
        var full = names.TakeWhile(n => n.EndsWith(".png", StringComparison.Ordinal)).ToList();
        Assert.All(full, n => Assert.DoesNotContain(AtlasPage.HalfSuffix, n));
        // The half pages must follow the same order as their full pages, with none missing or
        // extra.
        Assert.Equal([.. full.Select(AtlasPage.HalfName)], names.Where(n => n.EndsWith(AtlasPage.HalfSuffix + ".png", StringComparison.Ordinal)));
        // Each page accounts for three entries: the full picture, the half picture and one other
        // file.
        Assert.Equal(full.Count * 3, names.Count);
        var manifest = File.ReadAllText(Path.Combine(content.Out, "packages", "0", "bg", "bg0.manifest"));
        // The prefix and the line end make this match a whole manifest entry, not part of a longer
        // name.
        Assert.All(names, n => Assert.Contains("- " + n + "\n", manifest));
    }

    [Fact]
    public void A_broken_svg_fails_the_build_naming_its_file_though_atlases_build_side_by_side()
    {
        using var content = new ContentFixture("art/heroine/", "skeletons/", "packages/", "fonts/");
        File.WriteAllText(content.PathOf("art/tools/Broken.svg"), "<svg this is not");

        // Throws accepts only this exact type, so an AggregateException from the parallel work
        // would fail the test: the build has to surface the ContentException itself.
        var error = Assert.Throws<ContentException>(() => Build(content));

        Assert.Contains("Broken.svg", error.Message);
    }
}
