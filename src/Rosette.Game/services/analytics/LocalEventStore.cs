using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Rosette.Game.Services.Analytics;

/// <summary>
/// The analytics events of both back ends, kept in an embedded database file in the player's data
/// folder. Opened on first use; a file that cannot be opened leaves the store closed (and logged),
/// so the back ends built on it report that they cannot start.
/// </summary>
public sealed class LocalEventStore : IDisposable
{
    // Write-ahead logging keeps each event's write short on the main thread.
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        CREATE TABLE IF NOT EXISTS named_events (id INTEGER PRIMARY KEY, name TEXT NOT NULL, parameters TEXT NOT NULL, recorded_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS custom_events (id INTEGER PRIMARY KEY, name TEXT NOT NULL, parameters TEXT NOT NULL, recorded_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS ad_tracking (id INTEGER PRIMARY KEY, name TEXT NOT NULL, parameters TEXT NOT NULL, recorded_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS install (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        INSERT OR IGNORE INTO install (key, value) VALUES ('user_id', lower(hex(randomblob(16))));
        """;

    /// <summary>Events older than this are removed when the store opens, so the file stays small over years of play.</summary>
    public static readonly TimeSpan KeepFor = TimeSpan.FromDays(90);

    private readonly string path;
    private readonly TimeProvider clock;
    private readonly ILogger log;
    private SqliteConnection? connection;

    public LocalEventStore(string path, TimeProvider clock, ILogger log)
    {
        this.path = path;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>Opens the database (creating it and its tables when new). True when the store can take events.</summary>
    public bool TryOpen(out string result)
    {
        if (connection is not null)
        {
            result = "open";
            return true;
        }
        connection = LocalDatabase.TryOpen(path, Schema, out string error);
        if (connection is null)
        {
            result = "event store " + error;
            log.LogError("Analytics: {Result}", result);
            return false;
        }
        Prune();
        result = "open";
        return true;
    }

    /// <summary>Appends one row; does nothing when the store is not open.</summary>
    public void Append(EventStream stream, string name, string parameters)
    {
        if (connection is null)
            return;
        try
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = $"INSERT INTO {TableOf(stream)} (name, parameters, recorded_at) VALUES ($name, $parameters, $at)";
            insert.Parameters.AddWithValue("$name", name);
            insert.Parameters.AddWithValue("$parameters", parameters);
            insert.Parameters.AddWithValue("$at", clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            insert.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            log.LogError("Analytics: event {Name} not stored: {Reason}", name, ex.Message);
        }
    }

    // Times are stored in UTC in the round-trip form, so their text sorts as the times do.
    private void Prune()
    {
        string cutoff = (clock.GetUtcNow() - KeepFor).ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
        try
        {
            int removed = 0;
            foreach (var stream in (ReadOnlySpan<EventStream>)[EventStream.Named, EventStream.Custom, EventStream.AdTracking])
            {
                using var delete = connection!.CreateCommand();
                delete.CommandText = $"DELETE FROM {TableOf(stream)} WHERE recorded_at < $cutoff";
                delete.Parameters.AddWithValue("$cutoff", cutoff);
                removed += delete.ExecuteNonQuery();
            }
            if (removed > 0)
                log.LogInformation("Analytics: {Count} events older than {Days} days removed", removed, KeepFor.TotalDays);
        }
        catch (SqliteException ex)
        {
            log.LogError("Analytics: old events could not be removed: {Reason}", ex.Message);
        }
    }

    /// <summary>The identifier of this installation, made once when the store is created ("" when not open).</summary>
    public string UserId()
    {
        if (connection is null)
            return "";
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM install WHERE key = 'user_id'";
        return select.ExecuteScalar() as string ?? "";
    }

    /// <summary>Every row of one stream, oldest first (empty when the store is not open).</summary>
    public IReadOnlyList<StoredEvent> ReadAll(EventStream stream)
    {
        var rows = new List<StoredEvent>();
        if (connection is null)
            return rows;
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT name, parameters, recorded_at FROM {TableOf(stream)} ORDER BY id";
        using var reader = select.ExecuteReader();
        while (reader.Read())
            rows.Add(new StoredEvent(reader.GetString(0), reader.GetString(1), DateTimeOffset.Parse(reader.GetString(2), CultureInfo.InvariantCulture)));
        return rows;
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    // Table names come from this fixed map only; nothing from outside reaches the SQL text.
    private static string TableOf(EventStream stream) => stream switch
    {
        EventStream.Named => "named_events",
        EventStream.Custom => "custom_events",
        EventStream.AdTracking => "ad_tracking",
        _ => throw new ArgumentOutOfRangeException(nameof(stream)),
    };
}
