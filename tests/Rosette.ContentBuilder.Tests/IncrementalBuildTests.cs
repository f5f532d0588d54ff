/*
 * Runs the whole build plan twice over one fixture, changes a source or an output in between, and
 * checks what the second run did. The evidence comes from the Ran and Skipped counts of the
 * summary, the progress text and the files under the output folder. Each test makes its own
 * fixture, so the first Build in a test starts without earlier output, and the order of build,
 * change, build is what gives the assertions their meaning.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentBuilder.Building;
using Rosette.Engine.Assets;

namespace Rosette.ContentBuilder.Tests;

public class IncrementalBuildTests
{
    // Without the heroine (slow to render), the packages that hold her atlases and the fonts (an npm install).
    static ContentFixture SmallContent() =>
        new("art/heroine/", "art/backdrop", "art/levelbg/", "skeletons/", "packages/", "fonts/");

    /// <summary>
    /// Each call makes a new context and plan, so a second call on the same fixture stands for a
    /// later run of the builder over the same folders.
    /// </summary>
    static BuildSummary Build(ContentFixture content, TextWriter? progress = null)
    {
        var context = new BuildContext(content.Root, content.Out, NullLogger.Instance, progress ?? TextWriter.Null);
        return new ContentBuild(context).Run(BuildPlan.Create(context));
    }

    [Fact]
    public void A_build_with_nothing_changed_runs_no_step()
    {
        using var content = SmallContent();
        var first = Build(content);
        var written = File.GetLastWriteTimeUtc(Path.Combine(content.Out, "atlases", "ui.png"));

        var second = Build(content);

        // Without this check an empty plan would pass, as both counts below would be zero.
        Assert.True(first.Ran > 0);
        Assert.Equal(0, second.Ran);
        Assert.Equal(first.Ran, second.Skipped);
        // The unchanged write time shows that the file itself was left alone, which the counts
        // can't show.
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(content.Out, "atlases", "ui.png")));
    }

    [Fact]
    public void Every_build_lists_each_built_file_so_the_game_can_check_it()
    {
        using var content = SmallContent();
        Build(content);
        var atlas = Path.Combine(content.Out, "atlases", "ui.png");
        var list = BuiltFileList.Load(content.Out);
        Assert.True(list.HasList);
        Assert.True(list.IsIntact(atlas));
        Assert.True(list.IsIntact(Path.Combine(content.Out, "tables", "daily.json")));
        // The stamp file lies in the output folder too but must stay out of the list of built
        // files.
        Assert.DoesNotContain(ContentBuild.StampFile, File.ReadAllText(Path.Combine(content.Out, BuiltFileList.FileName)));

        // A build that runs no step still lists what is there now.
        File.AppendAllBytes(atlas, [0]);
        Build(content);
        Assert.False(BuiltFileList.Load(content.Out).IsIntact(atlas));
    }

    [Fact]
    public void Changing_one_source_reruns_only_its_step()
    {
        using var content = SmallContent();
        Build(content);
        // The added line is a JSON comment, so the table's data stays the same; a change to the
        // file's text is enough to rerun the step.
        File.AppendAllText(content.PathOf("tables/daily.json"), "\n// touched\n");
        var progress = new StringWriter();

        var summary = Build(content, progress);

        Assert.Equal(1, summary.Ran);
        int tables = Directory.GetFiles(content.PathOf("tables"), "*.json").Length;
        // The step reports the full number of tables, not one: a step reruns as a whole even when
        // a single source of it changed.
        Assert.Matches($@"\] tables: {tables} tables", progress.ToString());
    }

    [Fact]
    public void Templates_are_written_plain_by_resource_path()
    {
        using var content = SmallContent();
        var source = content.PathOf("templates/PrefabManager/LevelManager/Level 1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        // The source has a comment and a trailing comma. JsonDocument.Parse refuses both by
        // default, so parsing the built file below proves that they are gone.
        File.WriteAllText(source, "// a level\n{ \"name\": \"Level 1\", \"children\": [], }\n");

        Build(content);

        var built = File.ReadAllText(Path.Combine(content.Out, "templates", "PrefabManager", "LevelManager", "Level 1.json"));
        Assert.Equal("Level 1", System.Text.Json.JsonDocument.Parse(built).RootElement.GetProperty("name").GetString());
        Assert.DoesNotContain("//", built);
    }

    [Fact]
    public void The_outputs_of_a_removed_art_folder_are_removed()
    {
        using var content = SmallContent();
        Build(content);
        Directory.Delete(content.PathOf("art/rooms"), recursive: true);

        Build(content);

        Assert.False(File.Exists(Path.Combine(content.Out, "atlases", "rooms.png")));
        Assert.False(File.Exists(Path.Combine(content.Out, "atlases", "rooms.json")));
        // Removal must stop at the outputs of the deleted folder; the atlas of a folder that is
        // still there stays.
        Assert.True(File.Exists(Path.Combine(content.Out, "atlases", "ui.png")));
    }

    [Fact]
    public void A_lost_output_is_written_again()
    {
        using var content = SmallContent();
        Build(content);
        // Only an output goes missing while the sources stay as they were, so comparing sources
        // alone would not notice it.
        File.Delete(Path.Combine(content.Out, "sounds", "effects", "18.wav"));

        var summary = Build(content);

        Assert.Equal(1, summary.Ran);
        Assert.True(File.Exists(Path.Combine(content.Out, "sounds", "effects", "18.wav")));
    }
}
