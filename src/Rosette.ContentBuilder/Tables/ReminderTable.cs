namespace Rosette.ContentBuilder.Tables;

/// <summary>reminders.json: the reminder texts, used in turn, and the hours (0–23) at which they are scheduled.</summary>
public sealed class ReminderTable
{
    public List<string> NoticeStr { get; set; } = [];
    public List<int> TimePushNotification { get; set; } = [];
}
