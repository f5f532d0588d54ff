using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Game.Core;

namespace Rosette.Game.Tests.Core;

/// <summary>A data manager over the fixture tables, with the process-wide values reset.</summary>
internal static class DataFixture
{
    public static DataManager NewManager(ManualClock? clock = null, SaveData? record = null)
    {
        GameStatics.Reset();
        var manager = new DataManager();
        manager.UseServices(clock ?? new ManualClock(new DateTime(2026, 12, 20, 9, 30, 0)), NullLogger.Instance);
        manager.UseTables(TableFixture.Load());
        if (record is not null)
            manager.saveData = record;
        return manager;
    }

    /// <summary>The start-up growth of a launch, in its order.</summary>
    public static DataManager Grown(SaveData? record = null)
    {
        var manager = NewManager(record: record);
        manager.CreateData();
        manager.CreateDataForRoom();
        manager.CreateDataForDaily();
        return manager;
    }
}
