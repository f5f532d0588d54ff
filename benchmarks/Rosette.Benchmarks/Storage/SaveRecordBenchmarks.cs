using BenchmarkDotNet.Attributes;
using Rosette.Engine.Storage;
using Rosette.Game.Core;

namespace Rosette.Benchmarks.Storage;

/// <summary>
/// The save record of a well-played game (44 levels with their looks, 80 option groups of 10 options,
/// 4 rooms) written as it is at a loss of focus (to JSON, into the file store, flushed durably) and
/// read as at a launch (the store opened from disk, the text parsed back into a record).
/// </summary>
[MemoryDiagnoser]
public class SaveRecordBenchmarks
{
    private TempFolder folder = null!;
    private FileKeyValueStore store = null!;
    private SaveData record = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = new TempFolder("rosette-bench-");
        store = new FileKeyValueStore(folder.Path);
        record = new SaveData
        {
            session = 57,
            totalCash = 12_340,
            currentLevel = 43,
            oldDay = new DateTime(2026, 12, 20),
            pushEventTimePlaying = [.. Enumerable.Range(0, 25).Select(i => i < 12)],
            unlockChapter = [4, 4, 4, 4, 4, 0, 0, 0, 0],
            levelSave = [.. Enumerable.Range(0, 44).Select(i => new LevelSave
            {
                unlock = 2,
                playAnimUnlockLevel = true,
                nameSkin = ["Hair/Hair_" + (i % 5), "Outfit/Outfit_" + (i % 3), "Lips/Lips_" + (i % 4), "Blush/Blush_1"],
            })],
            optionSave = [.. Enumerable.Range(0, 80).Select(g => new OptionSave
            {
                nameItem = "Group " + g,
                unlock = [.. Enumerable.Range(0, 10).Select(o => (g + o) % 3)],
                numberToUnlock = [.. Enumerable.Repeat(0, 10)],
            })],
            roomSave = [.. Enumerable.Range(0, 4).Select(r => new RoomSave { unlockRoom = 2, unlockItems = [.. Enumerable.Range(0, 8).Select(i => i <= r * 2)] })],
            dailySave = new DailySave { takeReward = [true, true, true, false, false, false, false] },
        };
        Save();
    }

    [GlobalCleanup]
    public void Cleanup() => folder.Dispose();

    [Benchmark]
    public bool Save()
    {
        store.SetString(DataParamManager.SAVEDATA, SaveDataJson.Write(record));
        return store.Save();
    }

    [Benchmark]
    public SaveData Load()
    {
        var opened = new FileKeyValueStore(folder.Path);
        return SaveDataJson.TryRead(opened.GetString(DataParamManager.SAVEDATA), record.oldDay, out var loaded, out var error)
            ? loaded
            : throw new InvalidOperationException(error);
    }
}
