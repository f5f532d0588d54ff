using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Tables;
using Rosette.Game.Core;

namespace Rosette.ContentBuilder.Tests;

public class GameReaderTests
{
    [Fact]
    public void The_built_tables_load_with_the_game_reader_without_an_error()
    {
        using var content = new ContentFixture("art/", "fonts/");
        var context = new BuildContext(content.Root, content.Out, new RecordingLogger(), TextWriter.Null);
        new TableStep().Run(context);
        var log = new RecordingLogger();

        var tables = ContentTables.Load(path => File.Exists(Path.Combine(content.Out, path)) ? File.ReadAllText(Path.Combine(content.Out, path)) : null, log);

        Assert.Empty(log.Errors);
        Assert.Equal(5, tables.chapterData.infoChapter.Length);
        Assert.Equal(tables.rangeLevelForChapter[^1].levelEnd, tables.levelData.infoLevel.Length);
        Assert.Equal(7, tables.dailyData.infoDaily.Length);
        Assert.Equal(tables.chapterData.infoChapter.Length, tables.packages.Length);
        Assert.NotEmpty(tables.reminders.noticeStr);
    }
}
