using Rosette.Game.Core;
using Xunit;

namespace Rosette.Game.Tests.Core;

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
        var ranges = TableFixture.Load().rangeLevelForChapter;
        Assert.True(ranges[1].Contains(4));
        Assert.False(ranges[1].Contains(5));
        Assert.True(ranges[2].Contains(5));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{not json")]
    [InlineData("[{\"indexChapter\":0,\"title\":\"x\"}]")]
    public void A_missing_or_broken_table_reads_as_empty(string? text)
    {
        var files = new Dictionary<string, string>(TableFixture.Files);
        if (text is null)
            files.Remove("tables/chapters.json");
        else
            files["tables/chapters.json"] = text;

        var tables = ContentTables.Load(path => files.TryGetValue(path, out var t) ? t : null, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);

        Assert.Empty(tables.chapterData.infoChapter);
        Assert.Equal(10, tables.levelData.infoLevel.Length);
    }
}
