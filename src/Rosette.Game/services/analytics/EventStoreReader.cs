using Microsoft.Data.Sqlite;

namespace Rosette.Game.Services.Analytics;

/// <summary>
/// Reads the local event store for inspection, opened read-only so that looking never changes it
/// (nor creates it). The rows of both back ends come in one time line.
/// </summary>
public static class EventStoreReader
{
    /// <summary>The table of each stream and the back end it belongs to, as shown to a reader.</summary>
    private const string Latest = """
        SELECT recorded_at, backend, name, parameters FROM (
            SELECT recorded_at, 'first' AS backend, name, parameters, 0 AS stream, id FROM named_events
            UNION ALL SELECT recorded_at, 'second', name, parameters, 1, id FROM custom_events
            UNION ALL SELECT recorded_at, 'second:ad', name, parameters, 2, id FROM ad_tracking)
        ORDER BY recorded_at DESC, stream DESC, id DESC
        LIMIT $count
        """;

    /// <summary>
    /// The latest <paramref name="count"/> rows of the store at <paramref name="path"/>, newest last.
    /// Throws <see cref="SqliteException"/> when the file is not an event store.
    /// </summary>
    public static IReadOnlyList<EventRow> ReadLatest(string path, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = Latest;
        select.Parameters.AddWithValue("$count", count);
        var rows = new List<EventRow>();
        using (var reader = select.ExecuteReader())
        {
            while (reader.Read())
                rows.Add(new EventRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)));
        }
        rows.Reverse();
        return rows;
    }
}
