/*
 * Checks how DataManager fetches, caches and applies the chapter, story and background packages of
 * a chapter, with FakeContentPackages in place of the real source. A typical test publishes
 * packages, launches the game through Launch, calls LoadBundle and then runs host frames until a
 * condition holds, because one call does not finish the fetch. Two conditions are used: done on an
 * entry means its package was applied, while cleared download flags mean only that nothing is in
 * progress. The current chapter and loadbundleDone are static values on DataParamManager, so these
 * tests share one xUnit collection and do not run in parallel with each other.
 */
using Rosette.Engine.Packages;
using Rosette.Engine.Rendering;
using Rosette.Game.Content;
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Content;

[Collection(StaticsCollection.Name)]
public sealed class ContentPackageTests
{
    /// <summary>
    /// Both paths follow the pattern packages/(chapter)/(kind)/(kind)(chapter), the same one the
    /// request assertions use for other chapters. Publishing or serving a manifest at these paths
    /// replaces what PublishChapters put there for chapter 0.
    /// </summary>
    private const string ChapterZip = "packages/0/chapter/chapter0.zip";
    private const string ChapterManifest = "packages/0/chapter/chapter0.manifest";

    /// <summary>
    /// The atlas and the package source must be in place before f.Launch(), so that the game starts
    /// with them. Callers keep their own reference to the fake and can change its answers while the
    /// game runs.
    /// </summary>
    private static GameFixture Launch(FakeContentPackages packages)
    {
        var f = new GameFixture();
        // Defines the region looked up later as "heroine_eyes/Face". It shares its atlas name with
        // the "heroine_eyes" material, which is what ties the sprite to the package's texture.
        f.Assets.Add("atlases/heroine_eyes.json", """{"texture":"heroine_eyes.png","width":4,"height":4,"regions":{"Face":{"x":0,"y":0,"w":2,"h":2}}}""");
        f.World.Services.Set<IContentPackages>(packages);
        return f.Launch();
    }

    /// <summary>
    /// Any kind other than "chapter" or "story" falls through to the background table, so a
    /// misspelt kind would silently read the wrong entry. Only the first bundle of the chapter is
    /// looked at.
    /// </summary>
    private static InfoAssetbundle.InfoAssetBundle Entry(DataManager data, string kind, int chapter) => (kind switch
    {
        "chapter" => data.InfoAssetBundleLevel(),
        "story" => data.InfoAssetBundlesForStory(),
        _ => data.InfoAssetBundlesForBG(),
    })[chapter].infoAssetBundle[0];

    /// <summary>
    /// Reads the three entries of the given chapter directly, so unlike CheckDoneLoadBundle it does
    /// not depend on which chapter is current.
    /// </summary>
    private static bool AllDone(DataManager data, int chapter) =>
        new[] { "chapter", "story", "bg" }.All(kind => Entry(data, kind, chapter).done);

    /// <summary>
    /// True after a failed fetch as well as a successful one. Tests that expect a failure wait on
    /// this, since waiting for done would run into the limit, and then check done separately.
    /// </summary>
    private static bool Idle(DataManager data) => !data.isDownloadingChapter && !data.isDownloadingStory && !data.isDownloadingBG;

    [Fact]
    public void A_loaded_chapter_starts_nothing_and_is_ready_at_once()
    {
        var packages = new FakeContentPackages().PublishChapters();
        var f = Launch(packages);
        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => AllDone(f.Data, 0), 2));
        // Taken after everything has loaded, so any request made by the second LoadBundle would
        // raise the count and fail the comparison below.
        int asked = packages.Asked.Count;

        f.Data.LoadBundle();

        Assert.Equal(asked, packages.Asked.Count);
        Assert.True(Idle(f.Data));
        Assert.True(f.Data.CheckDoneLoadBundle());
        Assert.True(DataParamManager.loadbundleDone);
        f.Close();
    }

    [Fact]
    public void Calling_twice_starts_each_missing_kind_once()
    {
        // Hold keeps the answers back, so the downloads are still in progress when the second
        // LoadBundle call arrives.
        var packages = new FakeContentPackages { Hold = true }.PublishChapters();
        var f = Launch(packages);

        f.Data.LoadBundle();
        f.Data.LoadBundle();
        f.Host.RunFrames(3);

        // Compares the whole list, so a repeated request or another order would fail: one manifest
        // per kind, chapter first, then story, then background, and no package before its manifest
        // has been answered.
        Assert.Equal(["GET packages/0/chapter/chapter0.manifest", "GET packages/0/story/story0.manifest", "GET packages/0/bg/bg0.manifest"], packages.Asked);
        Assert.True(f.Data.isDownloadingChapter && f.Data.isDownloadingStory && f.Data.isDownloadingBG);
        Assert.False(f.Data.CheckDoneLoadBundle());
        packages.Hold = false;
        packages.Release();
        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2));
        // The three manifests asked for above plus three further requests once the answers are
        // released.
        Assert.Equal(6, packages.Asked.Count);
        f.Close();
    }

    /// <summary>
    /// The cases fix the format by position. In the first, Hash follows five other lines and is
    /// read; in the second the label is CRC and the number has spaces around it, and it still reads
    /// as 0a at the end. A number on the third line, a missing colon or text that is not
    /// hexadecimal gives no version. A null expectation stands for the zero hash, which is also
    /// what an explicit zero reads as.
    /// </summary>
    [Theory]
    [InlineData("ManifestFileVersion: 1\nPackage: a\nKind: b\nChapter: 0\nBytes: 9\nHash: 6b4775b2fe904f4a02e4e13412c4d707\nAssets:\n", "6b4775b2fe904f4a02e4e13412c4d707")]
    [InlineData("ManifestFileVersion: 1\n\n\n\n\nCRC:  0000000000000000000000000000000a \n", "0000000000000000000000000000000a")]
    [InlineData("ManifestFileVersion: 1\n\n\n\n\nHash: 00000000000000000000000000000000\n", null)]
    [InlineData("ManifestFileVersion: 1\nPackage: a\nHash: 6b4775b2fe904f4a02e4e13412c4d707\n", null)]
    [InlineData("ManifestFileVersion: 1\n\n\n\n\nHash 6b4775b2fe904f4a02e4e13412c4d707\n", null)]
    [InlineData("ManifestFileVersion: 1\n\n\n\n\nHash: not-a-number\n", null)]
    public void The_version_is_the_hex_number_after_the_colon_of_the_sixth_line(string manifest, string? expected)
    {
        var hash = ManifestHash.Read(manifest);
        Assert.Equal(expected ?? "00000000000000000000000000000000", PackageVersion.Format(hash));
    }

    [Fact]
    public void Switching_the_chapter_mid_fetch_fills_the_chapter_it_was_fetched_for()
    {
        var packages = new FakeContentPackages { Hold = true }.PublishChapters();
        var f = Launch(packages);
        f.Data.LoadBundle();
        f.Host.RunFrames(2);

        // The requests in progress were started for chapter 0. Changing the static chapter now
        // shows that the answers go to the entry chosen at the start, not to the chapter current
        // when they arrive.
        DataParamManager.currentChapter = 1;
        packages.Hold = false;
        packages.Release();
        Assert.True(f.Host.RunUntil(() => Idle(f.Data), 2));

        Assert.True(AllDone(f.Data, 0));
        Assert.False(Entry(f.Data, "chapter", 1).done);
        // CheckDoneLoadBundle judges the current chapter, now 1, which has nothing loaded although
        // chapter 0 is complete. The next LoadBundle therefore fetches chapter 1.
        Assert.False(f.Data.CheckDoneLoadBundle());
        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2));
        Assert.Contains("GET packages/1/chapter/chapter1.manifest", packages.Asked);
        f.Close();
    }

    [Fact]
    public void Assets_that_are_not_textures_leave_empty_slots_and_a_material_on_one_gets_no_texture()
    {
        var packages = new FakeContentPackages().PublishChapters();
        // The fixture's chapter materials: "friend" takes texture 0, "heroine" and "heroine_eyes" texture 1.
        packages.Publish(ChapterZip, ChapterManifest, ("heroine.json", "{}"u8.ToArray()), ("heroine.png", FakeContentPackages.Png(4, 4)));
        var f = Launch(packages);

        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2));

        var chapter = Entry(f.Data, "chapter", 0);
        // Two assets give two slots: the JSON file keeps slot 0 as null and the picture is slot 1.
        // Dropping the null would shift the picture to index 0, and the materials, which pick
        // textures by index, would get the wrong one.
        Assert.Equal(2, chapter.texture2Ds.Count);
        Assert.Null(chapter.texture2Ds[0]);
        var picture = Assert.IsType<Texture>(chapter.texture2Ds[1]);
        Assert.Equal((4, 4), (picture.Width, picture.Height));
        Assert.Null(f.Data.rigMaterials.Get("friend").MainTexture);
        Assert.Same(picture, f.Data.rigMaterials.Get("heroine_eyes").MainTexture);
        // The atlas the material is named after now draws its regions from the package's texture.
        Assert.Same(picture, f.World.Sprites.Get("heroine_eyes/Face")!.Texture);
        Assert.Single(Entry(f.Data, "bg", 0).texture2Ds);
        // The same list instance is expected, not a copy.
        Assert.Same(Entry(f.Data, "bg", 0).texture2Ds, f.Data.GetInfoAssetBG());
        f.Close();
    }

    [Fact]
    public void An_empty_package_completes_and_its_materials_get_no_texture()
    {
        var packages = new FakeContentPackages().PublishChapters();
        // Published with no assets, so the texture indexes 0 and 1 that the materials ask for both
        // lie past the end of the list. They must come out as null, and the package still counts
        // as done.
        packages.Publish(ChapterZip, ChapterManifest);
        var f = Launch(packages);

        f.Data.LoadBundle();

        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2));
        Assert.Empty(Entry(f.Data, "chapter", 0).texture2Ds);
        Assert.Null(f.Data.rigMaterials.Get("friend").MainTexture);
        Assert.Null(f.Data.rigMaterials.Get("heroine_eyes").MainTexture);
        f.Close();
    }

    [Theory]
    [InlineData("<html>404 Not Found</html>")]
    [InlineData("ManifestFileVersion: 1\n\n\n\n\nHash: 00000000000000000000000000000000\n")]
    [InlineData("ManifestFileVersion: 1\nHash: 1\n")]
    public void A_manifest_that_names_no_valid_version_clears_the_cache_and_the_next_call_succeeds_once_fixed(string manifest)
    {
        var packages = new FakeContentPackages().PublishChapters();
        var hash = packages.Publish(ChapterZip, ChapterManifest, ("heroine.png", FakeContentPackages.Png(2, 2)));
        var first = Launch(packages);
        first.Data.LoadBundle();
        Assert.True(first.Host.RunUntil(() => first.Data.CheckDoneLoadBundle(), 2));
        // The cache belongs to the packages object and not to the game, so it outlives this launch
        // and the second one starts with chapter0 already cached.
        first.Close();
        Assert.True(packages.IsCached("chapter0", hash));

        // The next launch meets a broken manifest.
        packages.ServeManifest(ChapterManifest, manifest);
        var f = Launch(packages);
        f.Data.LoadBundle();
        // Waits for Idle because the chapter package cannot become done with this manifest. The
        // story package does complete, which shows that one kind's failure does not stop the
        // others.
        Assert.True(f.Host.RunUntil(() => Idle(f.Data), 2));
        Assert.False(Entry(f.Data, "chapter", 0).done);
        Assert.False(packages.IsCached("chapter0", hash));
        Assert.True(Entry(f.Data, "story", 0).done);

        packages.ServeManifest(ChapterManifest, FakeContentPackages.Manifest(hash));
        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2));
        f.Close();
    }

    [Fact]
    public void Bytes_that_are_not_the_manifests_version_never_enter_the_cache()
    {
        var packages = new FakeContentPackages().PublishChapters();
        var good = packages.Publish(ChapterZip, ChapterManifest, ("heroine.png", FakeContentPackages.Png(2, 2)));
        // The manifest announces good + 1 while the served bytes still have the version good, so
        // the check after the download must reject them. Neither version may appear in the cache,
        // and correcting the manifest is enough for the next call to succeed.
        packages.ServeManifest(ChapterManifest, FakeContentPackages.Manifest(good + 1));
        var f = Launch(packages);

        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => Idle(f.Data), 2));
        Assert.False(Entry(f.Data, "chapter", 0).done);
        Assert.False(packages.IsCached("chapter0", good + 1));
        Assert.False(packages.IsCached("chapter0", good));

        packages.ServeManifest(ChapterManifest, FakeContentPackages.Manifest(good));
        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2));
        Assert.True(packages.IsCached("chapter0", good));
        f.Close();
    }

    [Fact]
    public void Without_a_connection_a_cached_chapter_is_used_and_a_missing_one_is_retried_later()
    {
        var packages = new FakeContentPackages().PublishChapters();
        var first = Launch(packages);
        first.Data.LoadBundle();
        Assert.True(first.Host.RunUntil(() => first.Data.CheckDoneLoadBundle(), 2));
        first.Close();

        // Cutting the connection only after the first launch has filled the cache means the second
        // launch can finish only from cached packages.
        packages.Reachable = false;
        var f = Launch(packages);
        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2), "the cached chapter is not used offline");

        // Chapter 2 was never fetched: nothing to fall back on, the flags clear and a later call fetches it.
        DataParamManager.currentChapter = 2;
        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => Idle(f.Data), 2));
        Assert.False(f.Data.CheckDoneLoadBundle());
        packages.Reachable = true;
        f.Data.LoadBundle();
        Assert.True(f.Host.RunUntil(() => f.Data.CheckDoneLoadBundle(), 2));
        f.Close();
    }

    [Fact]
    public void Buying_a_chapter_starts_fetching_its_packages()
    {
        var packages = new FakeContentPackages().PublishChapters();
        var f = Launch(packages);

        // No LoadBundle call is made here: the requests for chapter 3 must come from BuyChar
        // itself.
        f.Data.BuyChar(3);

        Assert.Contains("GET packages/3/chapter/chapter3.manifest", packages.Asked);
        Assert.True(f.Host.RunUntil(() => AllDone(f.Data, 3), 2));
        f.Close();
    }

    [Fact]
    public void Entries_not_loaded_leave_their_materials_without_a_texture()
    {
        var packages = new FakeContentPackages().PublishChapters();
        var f = Launch(packages);
        var material = f.Data.rigMaterials.Get("heroine");
        // Set by hand so that a material left untouched can be told from one that was cleared.
        // Load has to replace the old texture by null while the entry behind the material is not
        // loaded.
        material.MainTexture = new Texture("stale", 2, 2);

        f.Data.Load();

        Assert.Null(material.MainTexture);
        f.Close();
    }
}
