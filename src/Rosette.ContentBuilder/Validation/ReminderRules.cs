/*
 * Reports one issue when the reminder text list is empty or holds a blank text, then one per
 * out-of-range hour, and nothing when no reminders are loaded.
 */
namespace Rosette.ContentBuilder.Validation;

/// <summary>Reminder texts exist and every hour is within 0–23.</summary>
public sealed class ReminderRules : IContentRule
{
    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Reminders is not { } reminders) yield break;
        const string file = ContentSet.RemindersFile;
        // Any is false on an empty list, so the length needs its own test.
        if (reminders.noticeStr.Length == 0 || reminders.noticeStr.Any(string.IsNullOrWhiteSpace))
            yield return new(file, "reminder-texts", "the reminder texts must be a non-empty list of non-empty texts");
        foreach (var hour in reminders.timePushNotification.Where(h => h is < 0 or > 23))
            yield return new(file, "reminder-hours", $"hour {hour} is outside 0–23");
    }
}
