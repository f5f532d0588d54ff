/*
 * Checks the authoring component that writes the level list as JSON and reads it back. Writing
 * goes to a temporary folder on disk while loading reads the in-memory asset source, so a test
 * must copy the text from one to the other before Load can see it. Each test gets its own folder,
 * deleted in Dispose.
 */
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Game.Core;
using Rosette.Game.Tests.Core;
using Rosette.Game.Tools;

namespace Rosette.Game.Tests.Tools;

[Collection(StaticsCollection.Name)]
public sealed class CreateJsonForLevelTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rosette-levels-").FullName;
    private readonly MemoryAssetSource assets = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0, "{\"info\":[]}")]
    [InlineData(3, "{\"info\":[{\"level\":1,\"levelTemplate\":1},{\"level\":2,\"levelTemplate\":2},{\"level\":3,\"levelTemplate\":3}]}")]
    public void Writes_one_entry_per_level_and_the_same_file_every_time(int levels, string expected)
    {
        var writer = NewWriter(levels);

        writer.CreateLevel();
        // The second run would double the entries or change the file if the first run's record
        // were kept.
        writer.CreateLevel();

        Assert.Equal(expected, writer.tempCreateLevel);
        Assert.Equal(expected, File.ReadAllText(Path.Combine(folder, "TextAssetManager", "Level.txt")));
    }

    [Fact]
    public void Load_after_writing_gives_back_the_same_entries()
    {
        var writer = NewWriter(3);
        writer.CreateLevel();
        assets.Add("TextAssetManager/Level.txt", File.ReadAllText(Path.Combine(folder, "TextAssetManager", "Level.txt")));
        // Empties the record so that the entries compared below can only come from the loaded
        // text.
        writer.ClearLevel();

        writer.Load();

        Assert.Equal("Level", writer.path);
        Assert.Equal([(1, 1), (2, 2), (3, 3)], writer.createLevel.info.Select(e => (e.level, e.levelTemplate)));
    }

    /// <summary>
    /// Null adds no asset at all. The last case has a valid entry before a null one, and the whole
    /// text must still be refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"info\":")]
    [InlineData("{\"info\":null}")]
    [InlineData("{\"info\":[{\"level\":1,\"levelTemplate\":1},null]}")]
    public void Load_of_a_missing_empty_or_broken_text_leaves_the_record_as_it_was(string? text)
    {
        var writer = NewWriter(2);
        writer.CreateLevel();
        if (text is not null)
            assets.Add("TextAssetManager/Level.txt", text);

        writer.Load();

        Assert.Equal([(1, 1), (2, 2)], writer.createLevel.info.Select(e => (e.level, e.levelTemplate)));
        // Clearing and writing again shows that the list is still usable after the refused load.
        writer.ClearLevel();
        writer.CreateLevel();
        Assert.Equal(2, writer.createLevel.info.Count);
    }

    private CreateJsonForLevel NewWriter(int levels)
    {
        var host = new GameHost(assets: assets);
        var writer = host.World.CreateObject("Authoring").AddComponent<CreateJsonForLevel>();
        var data = DataFixture.NewManager();
        // Only the number of entries matters here: the expected level numbers count from 1 by
        // position, and the entries themselves stay blank.
        data.levelData = new LevelData { infoLevel = [.. Enumerable.Range(0, levels).Select(_ => new LevelData.InfoLevel())] };
        writer.dataController = data;
        writer.contentFolder = folder;
        return writer;
    }
}
