/*
 * Checks that ContentTables reads the JSON tables into indexed data, and that loaded packages hand
 * their textures to the materials built from those tables. TableFixture supplies the file texts;
 * the package test goes through DataFixture.NewManager, which also resets the static values it
 * later relies on.
 */
using Rosette.Engine.Rendering;
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Core;

[Collection(StaticsCollection.Name)]
public class ContentTablesTests
{
    [Fact]
    public void Tables_load_from_their_files_and_are_looked_up_by_index()
    {
        var tables = TableFixture.Load();

        Assert.Equal(5, tables.chapterData.infoChapter.Length);
        Assert.Equal(900, tables.chapterData.infoChapter[3].priceUnlockCash);
        Assert.Equal(10, tables.levelData.infoLevel.Length);
        Assert.Equal("level10", tables.levelData.infoLevel[9].nameLevel);
        // Group 0, option 1. The price 120.5 is exactly representable as a float, so plain
        // equality is enough.
        var bun = tables.optionData.infoItemSelectOption[0].infoOption[1];
        Assert.Equal(DataParamManager.TYPERESOURCE.CASH, bun.typeUnlock);
        Assert.Equal(120.5f, bun.price);
        Assert.Equal(6, tables.roomData.lstRoomData[0].info.Length);
        Assert.Equal(1, tables.dailyData.infoDaily[6].info[0].indexOption);
        Assert.Equal(new[] { 12, 20, 21 }, tables.reminders.timePushNotification);
        Assert.Equal(4, tables.reminders.noticeStr.Length);
    }

    [Fact]
    public void A_chapters_last_level_is_at_level_end_minus_one()
    {
        // The end of a range is exclusive: level 4 is the last of chapter 1 and level 5 already
        // belongs to chapter 2, so neighbouring ranges do not overlap.
        var ranges = TableFixture.Load().rangeLevelForChapter;
        Assert.True(ranges[1].Contains(4));
        Assert.False(ranges[1].Contains(5));
        Assert.True(ranges[2].Contains(5));
    }

    [Fact]
    public void A_chapter_package_gives_its_textures_to_the_shared_materials_unless_it_holds_backgrounds()
    {
        var manager = DataFixture.NewManager();
        var level = manager.InfoAssetBundleLevel()[2].infoAssetBundle[0];
        var story = manager.InfoAssetBundlesForStory()[2].infoAssetBundle[0];
        var bg = manager.InfoAssetBundlesForBG()[2].infoAssetBundle[0];
        Texture first = new("a", 4, 4), second = new("b", 4, 4), backdrop = new("c", 4, 4);
        level.texture2Ds.AddRange([first, second]);
        // Gives the background entry the same material list as the story entry. Without it, the
        // background call below would have no shared materials to overwrite and the test would
        // prove nothing.
        bg.infoOfMaterials = story.infoOfMaterials;
        bg.texture2Ds.Add(backdrop);

        // The order matters: the background call comes second, so if it assigned textures too,
        // backdrop would replace first and second on the materials.
        level.SetRigResources(bg: false);
        bg.SetRigResources(bg: true);

        Assert.Same(story.infoOfMaterials[0].material, level.infoOfMaterials[0].material);
        Assert.Same(second, manager.rigMaterials.Get("heroine").MainTexture);
        Assert.Same(first, manager.rigMaterials.Get("friend").MainTexture);
        Assert.Same(second, manager.rigMaterials.Get("heroine_eyes").MainTexture);
        Assert.True(level.done && bg.done);
        // Sharing materials with a finished entry does not mark the story entry as done.
        Assert.False(story.done);
        DataParamManager.currentChapter = 2;
        Assert.Same(bg.texture2Ds, manager.GetInfoAssetBG());
        Assert.Equal("packages/2/story/story2.manifest", story.urlBundleManifest);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{not json")]
    [InlineData("[{\"indexChapter\":0,\"title\":\"x\"}]")]
    public void A_missing_or_broken_table_reads_as_empty(string? text)
    {
        // Works on a copy, so the fixture's own table texts stay intact for other tests.
        var files = new Dictionary<string, string>(TableFixture.Files);
        if (text is null)
            files.Remove("tables/chapters.json");
        else
            files["tables/chapters.json"] = text;

        // The loader gets its files through this callback, where null means the file does not
        // exist. Missing, malformed and wrongly shaped text must all end as an empty chapter
        // table, while the level table still loads its 10 rows.
        var tables = ContentTables.Load(path => files.TryGetValue(path, out var t) ? t : null, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);

        Assert.Empty(tables.chapterData.infoChapter);
        Assert.Equal(10, tables.levelData.infoLevel.Length);
    }
}
