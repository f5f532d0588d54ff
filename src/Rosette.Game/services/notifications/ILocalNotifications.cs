namespace Rosette.Game.Services.Notifications;

/// <summary>The local notification service: permission, channels, scheduling by identifier, and the received callback.</summary>
public interface ILocalNotifications
{
    bool HasPermission(string permission);

    void RequestPermission(string permission);

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Raised on the main thread for each notification that fires while the game runs.</summary>
    event Action<ReceivedNotification>? NotificationReceived;

    NotificationStatus CheckStatus(int id);

    void Schedule(LocalNotification notification, int id, string channel);

    /// <summary>Replaces the scheduled notification <paramref name="id"/>.</summary>
    void Update(int id, LocalNotification notification, string channel);

    void Cancel(int id);

    /// <summary>Removes every notification on display; scheduled repeats go on.</summary>
    void CancelAllDisplayed();

    /// <summary>
    /// Fires what has fallen due by <paramref name="now"/> (local clock time), raising
    /// <see cref="NotificationReceived"/> for each. Called now and then while the game runs, on a
    /// platform whose notifications have no system of their own to fire them.
    /// </summary>
    void DeliverDue(DateTime now);
}
