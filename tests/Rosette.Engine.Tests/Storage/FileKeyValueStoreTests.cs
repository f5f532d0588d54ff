/*
 * Exercises a string key-value store kept in one JSON file, with the previous save as a backup
 * beside it and a temp file used while saving. Tests write through one store and then open another
 * on the same folder, since a fresh instance shows what reached the disk. Damage is simulated by
 * overwriting or deleting files in between, and a killed process by throwing from the StepDone
 * hook. Stores opened through the helpers share one logger, so counts of error lines cover all of
 * them.
 */
using System.Text;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Storage;

namespace Rosette.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLogger log = new();

    public void Dispose() => this.folder.Dispose();

    /// <summary>
    /// Builds a new instance on the same folder, so its values come from the files and not from
    /// another store's memory.
    /// </summary>
    private FileKeyValueStore Open() => new(this.folder.Path, log);

    private string[] CorruptFiles() => Directory.GetFiles(this.folder.Path, FileKeyValueStore.DefaultFileName + ".corrupt-*");

    /// <summary>
    /// Opens, writes and saves in one go. Calling it twice leaves the first value in the backup and
    /// the second in the store file, which several tests rely on.
    /// </summary>
    private FileKeyValueStore SavedWith(string saveData)
    {
        var store = Open();
        store.SetString("savedata", saveData);
        Assert.True(store.Save());
        return store;
    }

    [Fact]
    public void Saved_values_read_back_after_reopening_and_absent_keys_read_empty()
    {
        var store = Open();
        store.SetString("savedata", "{\"cash\":5,\"name\":\"Zoé \\\"q\\\"\"}");
        store.SetString("gone", "x");
        store.SetString("ключ", "line1\nline2");
        // Removed before the save, so the key must not reach the file. That leaves two of the
        // three keys for the Count check.
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal(StoreOrigin.File, reopened.Origin);
        Assert.Equal("{\"cash\":5,\"name\":\"Zoé \\\"q\\\"\"}", reopened.GetString("savedata"));
        Assert.Equal("line1\nline2", reopened.GetString("ключ"));
        Assert.False(reopened.HasKey("gone"));
        // GetString answers an absent key with an empty string rather than null, so HasKey is the
        // way to tell absent from empty.
        Assert.Equal("", reopened.GetString("never-written"));
        Assert.Equal(2, reopened.Count);
    }

    [Fact]
    public void Unsaved_writes_are_not_on_disk()
    {
        // Changes the value in memory without a second Save, so the file must still hold v1.
        SavedWith("v1").SetString("savedata", "v2");
        Assert.Equal("v1", Open().GetString("savedata"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_content_as_backup()
    {
        var store = SavedWith("v1");
        store.SetString("savedata", "v2");
        Assert.True(store.Save());

        // The first save wrote v1 to the store file. The second turns that content into the
        // backup, puts v2 in its place and leaves no temp file behind.
        Assert.Contains("v1", File.ReadAllText(store.BackupPath));
        Assert.Contains("v2", File.ReadAllText(store.FilePath));
        Assert.False(File.Exists(store.TempPath));
    }

    // A kill after the temp file was (partly) written but before it replaced the store file.
    [Theory]
    [InlineData("complete")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void A_crash_between_writing_the_temp_file_and_replacing_leaves_the_old_content(string tempState)
    {
        var first = SavedWith("v1");
        var newContent = "{\"savedata\":\"v2-" + new string('x', 200) + "\"}";
        // The first 16 characters reach up to "v2-", so a cut at 37 ends 21 characters into the
        // run of x. The string and the object stay open, which makes the text invalid JSON.
        var tempText = tempState switch
        {
            "complete" => newContent,
            "truncated" => newContent[..37],
            _ => "",
        };
        File.WriteAllText(first.TempPath, tempText);

        var reopened = Open();
        // Even a complete temp file is not adopted: until it replaces the store file the save has
        // not happened. Opening deletes it and does not count it as corruption.
        Assert.Equal(StoreOrigin.File, reopened.Origin);
        Assert.Equal("v1", reopened.GetString("savedata"));
        Assert.False(File.Exists(reopened.TempPath));
        Assert.Empty(CorruptFiles());

        reopened.SetString("savedata", "v3");
        Assert.True(reopened.Save());
        Assert.Equal("v3", Open().GetString("savedata"));
    }

    /// <summary>
    /// A usable store file is one JSON object whose values are all strings. Besides broken syntax,
    /// the rows cover valid JSON of the wrong shape: null, an array, a number or null as a value,
    /// and text after the closing brace.
    /// </summary>
    [Theory]
    [InlineData("{\"savedata\":\"v2")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[\"savedata\"]")]
    [InlineData("{\"savedata\":2}")]
    [InlineData("{\"savedata\":null}")]
    [InlineData("{\"a\":\"b\"} trailing")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_store_file_is_kept_aside_and_the_backup_is_used(string corrupt)
    {
        // Two saves are needed here: the first alone would leave no backup to fall back on.
        var store = SavedWith("v1");
        store.SetString("savedata", "v2");
        store.Save();
        File.WriteAllText(store.FilePath, corrupt);

        var reopened = Open();

        Assert.Equal(StoreOrigin.Backup, reopened.Origin);
        Assert.Equal("v1", reopened.GetString("savedata"));
        var aside = Assert.Single(CorruptFiles());
        // Compares bytes, not text, so the file kept aside must be the damaged one unchanged,
        // control characters included.
        Assert.Equal(Encoding.UTF8.GetBytes(corrupt), File.ReadAllBytes(aside));
        Assert.Contains(log.At(LogLevel.Error), line => line.Contains(aside));
    }

    [Fact]
    public void With_no_usable_backup_a_corrupt_store_starts_empty_and_saving_keeps_the_corrupt_file()
    {
        // Writes the damaged file straight into a new folder. No save has happened, so there is no
        // backup.
        File.WriteAllText(this.folder.File(FileKeyValueStore.DefaultFileName), "{not json");

        var store = Open();
        Assert.Equal(StoreOrigin.Empty, store.Origin);
        Assert.Equal("", store.GetString("savedata"));
        Assert.Single(log.At(LogLevel.Error));

        store.SetString("savedata", "fresh");
        Assert.True(store.Save());
        // The save after the failed load must write a new store file without touching the copy
        // kept aside.
        Assert.Equal("{not json", File.ReadAllText(Assert.Single(CorruptFiles())));
        Assert.Equal("fresh", Open().GetString("savedata"));
    }

    [Fact]
    public void A_missing_store_file_falls_back_to_the_backup()
    {
        var store = SavedWith("v1");
        store.SetString("savedata", "v2");
        store.Save();
        File.Delete(store.FilePath);

        var reopened = Open();
        Assert.Equal(StoreOrigin.Backup, reopened.Origin);
        // The backup is one save behind, so v1 comes back and v2 is lost with the deleted file.
        Assert.Equal("v1", reopened.GetString("savedata"));
    }

    [Fact]
    public void A_failed_save_reports_false_and_logs_an_error()
    {
        // A plain file stands where a parent folder is needed, so "occupied/data" cannot be
        // created. This forces an I/O failure without depending on permissions.
        var blocked = this.folder.File("occupied");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new FileKeyValueStore(Path.Combine(blocked, "data"), log);
        store.SetString("savedata", "v1");

        // Save reports the failure through its result instead of throwing, so callers have to
        // check it.
        Assert.False(store.Save());
        Assert.Single(log.At(LogLevel.Error));
    }

    [Fact]
    public void The_previous_save_s_value_is_read_from_the_backup_as_it_is_on_disk()
    {
        // After a single save there is no previous content, hence false. The next call opens the
        // same folder and saves v2, which moves v1 into the backup.
        Assert.False(SavedWith("v1").TryGetPrevious("savedata", out _));
        var store = SavedWith("v2");
        // Left unsaved on purpose: TryGetPrevious reads the backup on disk, so a change in memory
        // must not shift what counts as previous.
        store.SetString("savedata", "v3 in memory");

        Assert.True(store.TryGetPrevious("savedata", out var previous));
        Assert.Equal("v1", previous);
        Assert.False(store.TryGetPrevious("other", out _));
    }

    [Fact]
    public void A_text_kept_aside_is_a_file_of_its_own_beside_the_store_that_saves_leave_alone()
    {
        var store = SavedWith("v1");
        var first = store.KeepAside("savedata", "{\"broken\":");
        // A second text under the same key may get the same timestamp. The optional number at the
        // end of the expected name keeps the two files apart, so neither overwrites the other.
        var second = store.KeepAside("savedata", "again");
        store.SetString("savedata", "v2");
        Assert.True(store.Save());

        Assert.NotNull(first);
        Assert.Equal(this.folder.Path, Path.GetDirectoryName(first));
        Assert.Matches(@"^savedata\.unreadable-\d{8}T\d{9}Z(-\d+)?\.txt$", Path.GetFileName(first));
        Assert.NotEqual(first, second);
        Assert.Equal("{\"broken\":", File.ReadAllText(first!));
        Assert.Equal("again", File.ReadAllText(second!));
        Assert.DoesNotContain("broken", File.ReadAllText(store.FilePath));
        // Neither saving nor keeping a text aside may leave a temp file in the folder.
        Assert.Empty(Directory.GetFiles(this.folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_text_that_cannot_be_kept_aside_is_reported_as_null_and_logged()
    {
        var blocked = this.folder.File("occupied");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new FileKeyValueStore(Path.Combine(blocked, "data"), log);

        // The folder cannot be created, so nothing is written. Null tells the caller that no copy
        // exists, and the error line records it.
        Assert.Null(store.KeepAside("savedata", "text"));
        Assert.Single(log.At(LogLevel.Error));
    }

    /// <summary>
    /// The file name is combined with the store's folder, so a separator or ".." would point
    /// elsewhere. The constructor throws instead of waiting for the first save.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/store.json")]
    [InlineData("..")]
    public void A_file_name_that_is_not_plain_is_refused(string fileName) =>
        Assert.Throws<ArgumentException>(() => new FileKeyValueStore(this.folder.Path, log, fileName));

    [Fact]
    public void Broken_utf16_is_stored_with_replacement_characters_instead_of_failing_saves()
    {
        var store = Open();
        // U+D83D is the first half of a surrogate pair with no second half, which UTF-8 cannot
        // encode. It comes back as U+FFFD, while the complete pair on the next line survives
        // unchanged.
        store.SetString("name", "Zo\uD83D!");
        store.SetString("emoji", "\uD83D\uDE00");

        Assert.True(store.Save());
        var reopened = Open();
        Assert.Equal("Zo\uFFFD!", reopened.GetString("name"));
        Assert.Equal("\uD83D\uDE00", reopened.GetString("emoji"));
        // One error line in total: the broken name is reported, and neither the valid emoji nor
        // the reopening adds another.
        Assert.Single(log.At(LogLevel.Error));
    }

    /// <summary>
    /// Replaced is the step that makes the new content current. A kill at any step listed before it
    /// must still read v1.
    /// </summary>
    [Theory]
    [InlineData(SaveStep.TempHalfWritten, "v1")]
    [InlineData(SaveStep.TempWritten, "v1")]
    [InlineData(SaveStep.BackupNamed, "v1")]
    [InlineData(SaveStep.BackupReplaced, "v1")]
    [InlineData(SaveStep.Replaced, "v2")]
    internal void A_save_killed_at_any_step_leaves_the_old_or_the_new_content(SaveStep killedAt, string expected)
    {
        var store = SavedWith("v1");
        store.SetString("savedata", "v2");
        // The hook is called with each step as it is finished, so throwing from it abandons Save
        // at that point, with the files as a killed process would leave them.
        store.StepDone = step =>
        {
            if (step == killedAt)
                throw new ProcessKilled();
        };
        // The exception has to leave Save. If it were turned into a false result like an I/O
        // failure, the kill would not be simulated.
        Assert.Throws<ProcessKilled>(() => store.Save());

        var reopened = Open();
        Assert.Equal(expected, reopened.GetString("savedata"));
        Assert.Empty(CorruptFiles());
        Assert.Empty(log.At(LogLevel.Error));
        // Leftovers of the interrupted save must not get in the way of the next one.
        reopened.SetString("savedata", "v3");
        Assert.True(reopened.Save());
        Assert.Equal("v3", Open().GetString("savedata"));
    }

    // A second fault (the store file lost after the kill) must still find a backup to read.
    [Theory]
    [InlineData(SaveStep.TempHalfWritten, "v1")]
    [InlineData(SaveStep.TempWritten, "v1")]
    [InlineData(SaveStep.BackupNamed, "v1")]
    [InlineData(SaveStep.BackupReplaced, "v2")]
    [InlineData(SaveStep.Replaced, "v2")]
    internal void A_save_killed_at_any_step_leaves_a_readable_backup(SaveStep killedAt, string expected)
    {
        // Sets up v2 in the store file and v1 in the backup before the third save is killed. Once
        // BackupReplaced is reached the backup holds v2, so the expected value changes there.
        SavedWith("v1");
        var store = SavedWith("v2");
        store.SetString("savedata", "v3");
        store.StepDone = step =>
        {
            if (step == killedAt)
                throw new ProcessKilled();
        };
        Assert.Throws<ProcessKilled>(() => store.Save());

        File.Delete(store.FilePath);
        var reopened = Open();
        Assert.Equal(StoreOrigin.Backup, reopened.Origin);
        Assert.Equal(expected, reopened.GetString("savedata"));
        // Opening clears away what the killed save left, and reading from the backup does not
        // recreate the store file, so only the backup remains.
        Assert.Equal(["store.json.bak"], Directory.GetFiles(this.folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_replaces_the_backup_without_ever_removing_it()
    {
        var store = SavedWith("v1");
        store.SetString("savedata", "v2");
        Assert.True(store.Save());
        // Watching starts after two saves, when a backup already exists, so a deletion reported
        // for its name means it was missing for a moment.
        using var watcher = new FileSystemWatcher(this.folder.Path) { EnableRaisingEvents = true };
        // The watcher raises its events on other threads while the test reads the names, so the
        // collection must allow concurrent use.
        var removed = new System.Collections.Concurrent.ConcurrentBag<string>();
        watcher.Deleted += (_, e) => removed.Add(e.Name ?? "");

        // Twenty saves, v3 to v22. The last one leaves v21 as the previous content, which the
        // final check looks for in the backup.
        for (var i = 3; i < 23; i++)
        {
            store.SetString("savedata", "v" + i);
            Assert.True(store.Save());
        }
        // The marker's removal is the last event: once it is seen, every earlier one has been.
        var marker = this.folder.File("marker");
        File.WriteAllText(marker, "");
        File.Delete(marker);
        // Limits the wait, so an event that never arrives fails the marker check instead of
        // hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!removed.Contains("marker") && DateTime.UtcNow < deadline)
            Thread.Sleep(10);

        Assert.Contains("marker", removed);
        // Cuts the folder path and its separator off the backup path, leaving the bare name that
        // the watcher reports.
        Assert.DoesNotContain(store.BackupPath[(this.folder.Path.Length + 1)..], removed);
        Assert.Contains("v21", File.ReadAllText(store.BackupPath));
    }

    /// <summary>
    /// A type of its own, because Assert.Throws accepts only the exact type: a genuine I/O error
    /// inside Save cannot pass for the simulated kill.
    /// </summary>
    private sealed class ProcessKilled : Exception;

    [Fact]
    public void Peeking_reads_a_value_or_its_backup_and_changes_nothing_in_the_folder()
    {
        // Two saves leave "first" in the backup and "second" in the store file, so the value
        // returned tells which file was read.
        SavedWith("first");
        SavedWith("second");
        Assert.True(FileKeyValueStore.TryPeek(this.folder.Path, "savedata", out var value));
        Assert.Equal("second", value);
        Assert.False(FileKeyValueStore.TryPeek(this.folder.Path, "absent", out value));
        Assert.Equal("", value);

        // Opened before the damage is done, because opening would itself move the corrupt file
        // aside and delete the temp file. The instance then serves only for its paths.
        var store = Open();
        File.WriteAllText(store.FilePath, "{broken");
        File.WriteAllText(store.TempPath, "{\"savedata\":\"unfinished\"}");
        // ToArray reads the files now. Left as a lazy query, it would run after the peek and
        // compare the folder with itself.
        var before = Directory.GetFiles(this.folder.Path).Order().Select(f => (f, File.ReadAllText(f))).ToArray();

        Assert.True(FileKeyValueStore.TryPeek(this.folder.Path, "savedata", out value));
        Assert.Equal("first", value);
        Assert.Equal(before, Directory.GetFiles(this.folder.Path).Order().Select(f => (f, File.ReadAllText(f))));
        // A folder that does not exist is answered with false, not with an exception.
        Assert.False(FileKeyValueStore.TryPeek(Path.Combine(this.folder.Path, "none"), "savedata", out _));
    }
}
