/*
 * Checks how the toast takes due reminders from a LocalNotificationStore, shows them one at a time
 * and marks them delivered. Two clocks are at work: the manual clock decides when a reminder is
 * due, while the time the host runs drives the look-up every DeliverEvery seconds, the showing and
 * the fading. A test therefore moves the manual clock first and then runs the host.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Game.Screens;
using Rosette.Game.Services.Notifications;

namespace Rosette.Game.Tests.Screens.Flow;

[Collection(StaticsCollection.Name)]
public sealed class ReminderToastTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a database.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rosette-toast-").FullName;

    /// <summary>
    /// Runs after the test method, when its using declaration has already disposed of the store in
    /// this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_reminder_due_while_playing_is_shown_at_the_top_marked_delivered_then_faded_out()
    {
        using var service = new LocalNotificationStore(Path.Combine(folder, "notifications.db"), NullLogger.Instance);
        var game = new RosetteGameFixture(service);
        game.RunUntilScene("Menu");
        service.Schedule(new LocalNotification("Welcome", "Your look is waiting", game.Clock.LocalNow.AddSeconds(1), TimeSpan.FromHours(24)), 0, "default_channel");
        // Moves past the due time without running a frame, so delivery waits for the toast's next
        // look.
        game.Clock.Advance(TimeSpan.FromSeconds(2));
        var toast = game.FindAll<ReminderToast>().Single();

        // Delivery runs on real time even while the game is paused.
        game.World.Time.TimeScale = 0f;
        // One full interval plus half a second covers a look that has only just passed.
        Assert.True(game.Host.RunUntil(() => toast.Showing is not null, ReminderToast.DeliverEvery + 0.5));

        Assert.True(toast.panel!.ActiveInHierarchy);
        Assert.Equal(("Welcome", "Your look is waiting"), (toast.titleText!.Content, toast.bodyText!.Content));
        // Delivered is already set while the toast is still up; it does not wait for the fade.
        Assert.Equal(NotificationStatus.Delivered, service.CheckStatus(0));
        Assert.Equal(1f, toast.group!.Alpha);
        game.Host.RunSeconds(ReminderToast.ShowSeconds + (ReminderToast.FadeSeconds / 2));
        // Half way through the fade the alpha is near 0.5; the wide range allows for the frame in
        // which the toast appeared.
        Assert.InRange(toast.group.Alpha, 0.2f, 0.8f);
        game.Host.RunSeconds(ReminderToast.FadeSeconds);
        Assert.Null(toast.Showing);
        Assert.False(toast.panel.ActiveInHierarchy);
        // The repeat moved to the next day: nothing more is shown today.
        game.Host.RunSeconds(ReminderToast.DeliverEvery * 2);
        Assert.Null(toast.Showing);
    }

    [Fact]
    public void Reminders_due_together_are_shown_one_after_the_other()
    {
        using var service = new LocalNotificationStore(Path.Combine(folder, "notifications.db"), NullLogger.Instance);
        var game = new RosetteGameFixture(service);
        game.RunUntilScene("Menu");
        // Both are due at the current time, so a single look can find the two together.
        for (int id = 0; id < 2; id++)
            service.Schedule(new LocalNotification("Welcome", "t" + id, game.Clock.LocalNow, TimeSpan.FromHours(24)), id, "default_channel");
        var toast = game.FindAll<ReminderToast>().Single();
        var shown = new List<string>();

        game.Host.RunUntil(() =>
        {
            // Sampled again and again while the toast is up, so a text is added only when it
            // differs from the last one.
            if (toast.Showing is { } showing && (shown.Count == 0 || shown[^1] != showing.Notification.Text))
                shown.Add(showing.Notification.Text);
            // The limit passed below is one look, two full turns of showing and fading, and a
            // second to spare.
            return shown.Count == 2;
        }, ReminderToast.DeliverEvery + (2 * (ReminderToast.ShowSeconds + ReminderToast.FadeSeconds)) + 1);

        Assert.Equal(["t0", "t1"], shown);
    }

    [Fact]
    public void A_reminder_missed_while_the_game_was_closed_is_delivered_without_a_toast()
    {
        using var service = new LocalNotificationStore(Path.Combine(folder, "notifications.db"), NullLogger.Instance);
        // Due at 8:00 while the fixture's clock starts at 9:30, so the reminder is already missed
        // when the game is built.
        service.Schedule(new LocalNotification("Welcome", "Come back", new DateTime(2026, 12, 20, 8, 0, 0), TimeSpan.FromHours(24)), 0, "default_channel");
        var game = new RosetteGameFixture(service);
        game.RunUntilScene("Menu");
        var toast = game.FindAll<ReminderToast>().Single();

        // Running out of time is the expected result here: two intervals pass with no toast, yet
        // the status changes.
        Assert.False(game.Host.RunUntil(() => toast.Showing is not null, (ReminderToast.DeliverEvery * 2) + 0.5));
        Assert.Equal(NotificationStatus.Delivered, service.CheckStatus(0));

        // Its next firing comes while the game runs: that one is shown.
        game.Clock.Advance(TimeSpan.FromDays(1));
        // The clock now reads 9:30 on the next day, past the repeat due at 8:00.
        Assert.True(game.Host.RunUntil(() => toast.Showing is not null, ReminderToast.DeliverEvery + 0.5));
        Assert.Equal("Come back", toast.bodyText!.Content);
    }
}
