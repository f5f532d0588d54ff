using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Rosette.Game.Services.Notifications;

/// <summary>
/// Local notifications on the desktop: channels and scheduled reminders kept in an embedded database
/// in the player's data folder, so they survive between runs. <see cref="DeliverDue"/> fires what is
/// due (marking it on display and moving a repeating one to its next firing); showing fired reminders
/// in the game is the job of a display layer built on <see cref="NotificationReceived"/>.
/// Permission is the player's to give; on the desktop asking grants it and the answer is kept.
/// </summary>
public sealed class LocalNotificationStore : ILocalNotifications, IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS channels (id TEXT PRIMARY KEY, name TEXT NOT NULL, importance INTEGER NOT NULL, description TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS permissions (name TEXT PRIMARY KEY);
        CREATE TABLE IF NOT EXISTS notifications (id INTEGER PRIMARY KEY, channel TEXT NOT NULL, title TEXT NOT NULL, text TEXT NOT NULL,
            fire_at TEXT NOT NULL, repeat_seconds REAL NOT NULL, displayed INTEGER NOT NULL);
        """;
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private readonly SqliteConnection? connection;
    private readonly ILogger log;

    public LocalNotificationStore(string path, ILogger log)
    {
        this.log = log;
        connection = LocalDatabase.TryOpen(path, Schema, out string error);
        if (connection is null)
            log.LogError("Notifications: the schedule store {Error}; reminders are off for this run", error);
    }

    public event Action<ReceivedNotification>? NotificationReceived;

    public bool HasPermission(string permission) =>
        Scalar("SELECT COUNT(*) FROM permissions WHERE name = $a", permission) is long count && count > 0;

    public void RequestPermission(string permission) =>
        Execute("INSERT OR IGNORE INTO permissions (name) VALUES ($a)", permission);

    public void RegisterChannel(NotificationChannel channel) =>
        Execute("INSERT OR REPLACE INTO channels (id, name, importance, description) VALUES ($a, $b, $c, $d)",
            channel.Id, channel.Name, channel.Importance, channel.Description);

    public NotificationStatus CheckStatus(int id)
    {
        if (connection is null)
            return NotificationStatus.Unavailable;
        return Scalar("SELECT displayed FROM notifications WHERE id = $a", id) switch
        {
            null => NotificationStatus.Unknown,
            0L => NotificationStatus.Scheduled,
            _ => NotificationStatus.Delivered,
        };
    }

    public void Schedule(LocalNotification notification, int id, string channel) =>
        Execute("INSERT OR REPLACE INTO notifications (id, channel, title, text, fire_at, repeat_seconds, displayed) VALUES ($a, $b, $c, $d, $e, $f, 0)",
            id, channel, notification.Title, notification.Text, Time(notification.FireTime), notification.RepeatInterval.TotalSeconds);

    public void Update(int id, LocalNotification notification, string channel) =>
        Execute("UPDATE notifications SET channel = $b, title = $c, text = $d, fire_at = $e, repeat_seconds = $f WHERE id = $a",
            id, channel, notification.Title, notification.Text, Time(notification.FireTime), notification.RepeatInterval.TotalSeconds);

    public void Cancel(int id) => Execute("DELETE FROM notifications WHERE id = $a", id);

    public void CancelAllDisplayed() => Execute("UPDATE notifications SET displayed = 0 WHERE displayed <> 0");

    /// <summary>The notifications scheduled or on display, by identifier.</summary>
    public IReadOnlyList<ReceivedNotification> Pending()
    {
        var rows = new List<ReceivedNotification>();
        if (connection is null)
            return rows;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT id, channel, title, text, fire_at, repeat_seconds FROM notifications ORDER BY id";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var notification = new LocalNotification(reader.GetString(2), reader.GetString(3),
                DateTime.ParseExact(reader.GetString(4), TimeFormat, CultureInfo.InvariantCulture), TimeSpan.FromSeconds(reader.GetDouble(5)));
            rows.Add(new ReceivedNotification(reader.GetInt32(0), reader.GetString(1), notification));
        }
        return rows;
    }

    /// <summary>
    /// Fires every notification due at <paramref name="now"/> (local clock time): it goes on display,
    /// a repeating one moves to its next firing after now, and <see cref="NotificationReceived"/> is raised.
    /// </summary>
    public void DeliverDue(DateTime now)
    {
        foreach (var due in Pending().Where(p => p.Notification.FireTime <= now))
        {
            var fired = due.Notification;
            // A one-off notification stays on display and never fires again.
            var next = DateTime.MaxValue;
            if (fired.RepeatInterval > TimeSpan.Zero)
            {
                long periods = ((now - fired.FireTime).Ticks / fired.RepeatInterval.Ticks) + 1;
                next = fired.FireTime + TimeSpan.FromTicks(periods * fired.RepeatInterval.Ticks);
            }
            Execute("UPDATE notifications SET fire_at = $b, displayed = 1 WHERE id = $a", due.Id, Time(next));
            NotificationReceived?.Invoke(due);
        }
    }

    public void Dispose() => connection?.Dispose();

    private static string Time(DateTime value) => value.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private void Execute(string sql, params object[] values)
    {
        if (connection is null)
            return;
        try
        {
            using var command = Command(sql, values);
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            log.LogError("Notifications: the schedule store cannot be written: {Reason}", ex.Message);
        }
    }

    private object? Scalar(string sql, params object[] values)
    {
        if (connection is null)
            return null;
        using var command = Command(sql, values);
        return command.ExecuteScalar();
    }

    // Values always travel as parameters $a, $b, … in order; the SQL texts are fixed in this class.
    private SqliteCommand Command(string sql, object[] values)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("$" + (char)('a' + i), values[i]);
        return command;
    }
}
