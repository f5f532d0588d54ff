using Microsoft.Extensions.Logging;
using Rosette.Game.Services.Notifications;

namespace Rosette.Game.Core;

// Daily reminders: one repeating notification per configured hour, rescheduled once per calendar
// day on which the game is launched (at the first loss of focus), with texts taken in turn.
public sealed partial class DataManager
{
    public const string NotificationChannelId = "default_channel";
    private const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";

    /// <summary>"Now" of the last scheduling.</summary>
    public DateTime nowNotification;

    /// <summary>Next firing of the notification last scheduled.</summary>
    public DateTime nextNotificationTime;

    public TimeSpan timeUntilNextNotification;

    private ILocalNotifications? notifications;

    public void RequestAuthorizationAndroid()
    {
        if (Notifications() is { } service && !service.HasPermission(NotificationPermission))
            service.RequestPermission(NotificationPermission);
    }

    public void RegisterNotificationChannelAndroid()
    {
        if (Notifications() is not { } service)
            return;
        service.RegisterChannel(new NotificationChannel(NotificationChannelId, "Default Channel", 3, "Generic Notifications"));
        service.NotificationReceived -= ReceivedNotificationHandler;
        service.NotificationReceived += ReceivedNotificationHandler;
    }

    /// <summary>Schedules (or reschedules) the reminder of hour entry <paramref name="index"/> at its next hh:00:00.</summary>
    public void SendNotificationAndroid(int index)
    {
        if (Notifications() is not { } service)
            return;
        nowNotification = Now;
        int hour = timePushNotification[index];
        nextNotificationTime = nowNotification.Date.AddHours(hour);
        timeUntilNextNotification = nextNotificationTime - nowNotification;
        if (timeUntilNextNotification < TimeSpan.Zero)
        {
            nextNotificationTime = nextNotificationTime.AddDays(1);
            timeUntilNextNotification = nextNotificationTime - nowNotification;
        }

        string text = NextNoticeText();
        var notification = new LocalNotification("Welcome", text, nowNotification + timeUntilNextNotification, TimeSpan.FromHours(24));
        var status = service.CheckStatus(index);
        log.LogInformation("Reminder {Status} {Index} at {Hour}:00 \"{Text}\" in {Until}", status, index, hour, text, timeUntilNextNotification);
        switch (status)
        {
            case NotificationStatus.Unknown:
                service.Schedule(notification, index, NotificationChannelId);
                break;
            case NotificationStatus.Scheduled:
                service.Update(index, notification, NotificationChannelId);
                break;
            default:
                service.Cancel(index);
                service.Schedule(notification, index, NotificationChannelId);
                break;
        }
        CheckStrForNotice();
    }

    /// <summary>Moves to the next reminder text, back to the first after the last.</summary>
    public void CheckStrForNotice() =>
        saveData.currentStrNotice = saveData.currentStrNotice + 1 >= noticeStr.Length ? 0 : saveData.currentStrNotice + 1;

    public void ReceivedNotificationHandler(ReceivedNotification data) =>
        log.LogInformation("Reminder received on {Channel}: {Id} \"{Title}\" \"{Text}\"", data.Channel, data.Id, data.Notification.Title, data.Notification.Text);

    /// <summary>At a loss of focus: clears the reminders on display and schedules today's set once.</summary>
    private void RescheduleRemindersOnFocusLost()
    {
        Notifications()?.CancelAllDisplayed();
        if (saveData.pushedNotice)
            return;
        for (int i = 0; i < timePushNotification.Count; i++)
            SendNotificationAndroid(i);
        saveData.pushedNotice = true;
    }

    private void UnregisterNotificationChannel()
    {
        if (notifications is not null)
            notifications.NotificationReceived -= ReceivedNotificationHandler;
    }

    // A stored index beyond a shortened text list starts the turn again; no texts give an empty one.
    private string NextNoticeText()
    {
        if (noticeStr.Length == 0)
        {
            log.LogError("No reminder texts are configured");
            return "";
        }
        if (saveData.currentStrNotice < 0 || saveData.currentStrNotice >= noticeStr.Length)
            saveData.currentStrNotice = 0;
        return noticeStr[saveData.currentStrNotice];
    }

    private ILocalNotifications? Notifications() => notifications ??= World.Services.Find<ILocalNotifications>();
}
