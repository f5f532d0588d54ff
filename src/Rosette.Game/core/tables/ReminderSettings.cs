namespace Rosette.Game.Core;

/// <summary>The reminder texts, used in turn, and the hours of the day (0–23) at which reminders fire.</summary>
public sealed class ReminderSettings
{
    public string[] noticeStr = [];
    public List<int> timePushNotification = [];
}
