/*
 * Builds part of the content with the builder's own steps and reads the output back with the
 * game's readers, so a format the two sides disagree on fails here. One test runs only the table
 * step and loads the result through ContentTables; the other runs only the level description step
 * and loads it through a CreateJsonForLevel component in a GameHost. Both work on a ContentFixture
 * that leaves out art and fonts.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Tables;
using Rosette.ContentBuilder.Validation;
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Game.Core;
using Rosette.Game.Tools;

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

        // A missing file is handed over as null, not as an exception, so the loader decides what
        // to log; this log is separate from the build's.
        var tables = ContentTables.Load(path => File.Exists(Path.Combine(content.Out, path)) ? File.ReadAllText(Path.Combine(content.Out, path)) : null, log);

        Assert.Empty(log.Errors);
        Assert.Equal(5, tables.chapterData.infoChapter.Length);
        // The last chapter's levelEnd must equal the number of levels, so the ranges count levels
        // from 1 and include their end.
        Assert.Equal(tables.rangeLevelForChapter[^1].levelEnd, tables.levelData.infoLevel.Length);
        Assert.Equal(7, tables.dailyData.infoDaily.Length);
        Assert.Equal(tables.chapterData.infoChapter.Length, tables.packages.Length);
        Assert.NotEmpty(tables.reminders.noticeStr);
    }

    [Fact]
    public void The_level_description_of_the_sources_reaches_the_built_content_where_the_tool_reads_it()
    {
        using var content = new ContentFixture("art/", "fonts/");
        var context = new BuildContext(content.Root, content.Out, NullLogger.Instance, TextWriter.Null);
        new ContentBuild(context).Run([.. BuildPlan.Create(context).OfType<Rosette.ContentBuilder.Levels.LevelDescriptionStep>()]);
        var host = new GameHost(assets: new FolderAssetSource(content.Out));
        var tool = host.World.CreateObject("Authoring").AddComponent<CreateJsonForLevel>();

        tool.Load();

        int levels = ContentSet.ReadTable<List<LevelData.InfoLevel>>(content.PathOf("tables/levels.json")).Count;
        // Entry n must carry n as both level and template: three levels give (1, 1), (2, 2), (3,
        // 3).
        Assert.Equal(Enumerable.Range(1, levels).Select(n => (n, n)), tool.createLevel.info.Select(e => (e.level, e.levelTemplate)));
    }
}
