using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Storage;
using Rosette.Game.Screens;

namespace Rosette.Game.Core;

// The save record in the durable key-value store: read once at start-up, written at each loss of focus.
public sealed partial class DataManager
{
    /// <summary>Prefix of the keys under which an unreadable stored record is kept aside when the store has no place of its own for it.</summary>
    public const string UnreadableKeyPrefix = "savedata_unreadable_";

    /// <summary>The text last produced for writing (kept from the last successful conversion).</summary>
    public string? tempsaveData;

    /// <summary>Size of <see cref="tempsaveData"/> in UTF-8 bytes and in KB, for diagnostics.</summary>
    public int sizeInBytes;
    public float sizeInKB;

    private IKeyValueStore? store;

    /// <summary>Whether the last save point failed to write the record (it is still in memory, and written at the next one).</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>
    /// The start-up read. A stored text that cannot be read is kept aside before anything can
    /// overwrite it; the record of the store's previous save is then read instead, and
    /// only when that fails too does the fresh record stay in force, the launch not counted.
    /// </summary>
    public void LoadAllData()
    {
        string stored = Store()?.GetString(DataParamManager.SAVEDATA) ?? "";
        if (!LoadData(stored))
        {
            // Read before anything is saved: a save turns the previous content into the current one.
            string? previous = PreviousRecord(stored);
            KeepUnreadableRecordAside(stored);
            if (!LoadPreviousRecord(previous))
                return;
        }
        if (saveData.session == 0)
        {
            saveData.oldDay = Now.Date;
            DataParamManager.displayDailyReward = true;
        }
        saveData.session++;
        activeShowInter = saveData.session > 1;
    }

    /// <summary>Converts the record to its JSON text into <see cref="tempsaveData"/> and measures it.</summary>
    public void SetSaveTemp()
    {
        try
        {
            tempsaveData = SaveDataJson.Write(saveData);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            log.LogError("Error converting saveData to JSON: {Message}", ex.Message);
        }
        sizeInBytes = tempsaveData is null ? 0 : Encoding.UTF8.GetByteCount(tempsaveData);
        sizeInKB = sizeInBytes / 1024f;
    }

    /// <summary>Writes the record under "savedata" and flushes the store to disk at once.</summary>
    public void SaveDataFunc()
    {
        SetSaveTemp();
        // With no successful conversion yet there is nothing of this run worth writing, and writing
        // an empty text would replace the stored record by a first launch.
        if (tempsaveData is null || Store() is not { } target)
            return;
        target.SetString(DataParamManager.SAVEDATA, tempsaveData);
        LastSaveFailed = !target.Save();
        if (LastSaveFailed)
        {
            // The store keeps the text in memory and writes it with its next save: nothing is lost
            // while the game runs, but the player must not believe the progress is on disk.
            log.LogError("The save record could not be written; it stays in memory and the next save point tries again");
            ShowMessPopUp(MessageKeys.savefailed);
        }
    }

    // The record of the store's previous save, when there is one other than the unreadable text.
    private string? PreviousRecord(string unreadable) =>
        Store() is IRecoverableStore recoverable && recoverable.TryGetPrevious(DataParamManager.SAVEDATA, out string previous)
            && !string.IsNullOrEmpty(previous) && previous != unreadable
            ? previous
            : null;

    // One save earlier the store held a record that may still read: losing one session beats losing all.
    private bool LoadPreviousRecord(string? previous)
    {
        if (previous is null)
        {
            log.LogError("No earlier save record to fall back on; this launch starts from a fresh record");
            return false;
        }
        if (!LoadData(previous))
        {
            log.LogError("The earlier save record cannot be read either; this launch starts from a fresh record");
            return false;
        }
        log.LogWarning("The save record of the store's previous save is used instead");
        return true;
    }

    // Its own file beside the store, so later saves do not carry it; only where no such file can be
    // written does it go under its own key of the store, which still keeps it from being overwritten.
    private void KeepUnreadableRecordAside(string stored)
    {
        if (Store() is not { } target)
            return;
        if (target is IRecoverableStore recoverable && recoverable.KeepAside(DataParamManager.SAVEDATA, stored) is { } path)
        {
            log.LogError("The unreadable save record was kept aside as {Path}", path);
            return;
        }
        string key = UnreadableKeyPrefix + clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 2; target.HasKey(key); n++)
            key = UnreadableKeyPrefix + clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture) + "_" + n;
        target.SetString(key, stored);
        if (target.Save())
            log.LogError("The unreadable save record was kept under the key \"{Key}\"", key);
        else
            log.LogError("The unreadable save record is held under \"{Key}\" and goes to disk with the next save", key);
    }

    private IKeyValueStore? Store()
    {
        if (store is null)
        {
            store = World.Services.Find<IKeyValueStore>();
            if (store is null)
                log.LogError("No key-value store is installed; the save record is neither read nor written");
        }
        return store;
    }
}
