/*
 * Checks that losing focus plans the daily reminders in a notification store kept on disk. Launch
 * registers the store with the game before starting it, SetFocus(false) triggers the planning, and
 * Pending and CheckStatus show the outcome. DeliverDue plays the part of time passing for the
 * store, separately from the game's manual clock. The save data remembers whether the day is done
 * and which text comes next.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.Game.Services.Notifications;

namespace Rosette.Game.Tests.Services.Notifications;

[Collection(StaticsCollection.Name)]
public sealed class RemindersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own folder and
    /// database.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rosette-reminders-").FullName;

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which would make the deletion fail
        // on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_first_loss_of_focus_schedules_each_hour_at_its_next_occurrence_with_texts_in_turn()
    {
        using var service = NewService();
        var game = Launch(service, new DateTime(2026, 12, 20, 20, 30, 0));

        game.Host.SetFocus(false);

        // At 20:30 the hours 12 and 20 have passed and move to the next day, while 21 is still
        // ahead and stays on this one. Texts follow the order of the hours, not of the fire times,
        // so the earliest reminder carries "t2".
        Assert.Equal(
            [
                (0, new DateTime(2026, 12, 21, 12, 0, 0), "t0"),
                (1, new DateTime(2026, 12, 21, 20, 0, 0), "t1"),
                (2, new DateTime(2026, 12, 20, 21, 0, 0), "t2"),
            ],
            service.Pending().Select(p => (p.Id, p.Notification.FireTime, p.Notification.Text)));
        Assert.All(service.Pending(), p =>
        {
            Assert.Equal("default_channel", p.Channel);
            Assert.Equal("Welcome", p.Notification.Title);
            Assert.Equal(TimeSpan.FromHours(24), p.Notification.RepeatInterval);
        });
        Assert.True(game.Data.saveData.pushedNotice);
        // Three texts have been used, so the next planning begins at index 3.
        Assert.Equal(3, game.Data.saveData.currentStrNotice);
        Assert.True(service.HasPermission("android.permission.POST_NOTIFICATIONS"));
        game.Close();
    }

    [Fact]
    public void Later_losses_of_focus_that_day_only_clear_the_reminders_on_display()
    {
        using var service = NewService();
        var game = Launch(service, new DateTime(2026, 12, 20, 20, 30, 0));
        game.Host.SetFocus(false);
        game.Host.SetFocus(true);
        var received = new List<int>();
        service.NotificationReceived += r => received.Add(r.Id);

        // Five seconds past nine only reminder 2 is due. Its next time is 21:00:00 on the
        // following day, counted from the planned time and not from the delivery.
        service.DeliverDue(new DateTime(2026, 12, 20, 21, 0, 5));
        Assert.Equal([2], received);
        Assert.Equal(NotificationStatus.Delivered, service.CheckStatus(2));
        Assert.Equal(new DateTime(2026, 12, 21, 21, 0, 0), service.Pending()[2].Notification.FireTime);

        game.Host.SetFocus(false);

        // The status going from Delivered back to Scheduled shows that the displayed reminder was
        // cleared while its repetition lives on. Unchanged texts and index show that nothing was
        // planned anew.
        Assert.Equal(NotificationStatus.Scheduled, service.CheckStatus(2));
        Assert.Equal(["t0", "t1", "t2"], service.Pending().Select(p => p.Notification.Text));
        Assert.Equal(3, game.Data.saveData.currentStrNotice);
        game.Close();
    }

    [Fact]
    public void A_launch_on_the_next_day_replaces_the_pending_reminders_with_the_next_texts()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 20, 20, 30, 0));
        var store = new FakeKeyValueStore();
        // The service is disposed before the next one opens the same file, so the pending
        // reminders can only come from disk.
        using (var service = NewService())
        {
            var first = Launch(service, clock, store);
            first.Host.SetFocus(false);
            first.Close();
        }

        clock.LocalNow = new DateTime(2026, 12, 21, 8, 0, 0);
        using var reopened = NewService();
        // Delivers the reminder planned for 21:00 the evening before, so the launch starts with
        // one on display that has to be replaced as well.
        reopened.DeliverDue(clock.LocalNow);
        var second = Launch(reopened, clock, store);
        second.Host.SetFocus(false);

        // The saved index 3 gives "t3" first, and then the texts wrap round to "t0" and "t1". At
        // 08:00 all three hours are still ahead, so they fall on the same day.
        Assert.Equal(
            [
                (0, new DateTime(2026, 12, 21, 12, 0, 0), "t3"),
                (1, new DateTime(2026, 12, 21, 20, 0, 0), "t0"),
                (2, new DateTime(2026, 12, 21, 21, 0, 0), "t1"),
            ],
            reopened.Pending().Select(p => (p.Id, p.Notification.FireTime, p.Notification.Text)));
        Assert.All([0, 1, 2], id => Assert.Equal(NotificationStatus.Scheduled, reopened.CheckStatus(id)));
        second.Close();
    }

    /// <summary>
    /// The last number counts hours from today's midnight: at 20:00 sharp the wait is zero, at
    /// 20:01 hour 20 becomes 44, which is tomorrow at 20:00, and at 23:59 hour 0 becomes 24, one
    /// minute away.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 0, 20)]
    [InlineData(20, 20, 1, 44)]
    [InlineData(0, 23, 59, 24)]
    public void A_reminder_fires_at_the_next_whole_hour_and_at_once_when_that_is_now(int hour, int nowHour, int nowMinute, int firesAtHourFromToday)
    {
        using var service = NewService();
        var today = new DateTime(2026, 12, 20);
        var game = Launch(service, today.AddHours(nowHour).AddMinutes(nowMinute));
        // Replacing the hours after the launch works because they are read when focus is lost.
        game.Data.timePushNotification = [hour];

        game.Host.SetFocus(false);

        Assert.Equal(today.AddHours(firesAtHourFromToday), service.Pending().Single().Notification.FireTime);
        Assert.Equal(today.AddHours(firesAtHourFromToday) - today.AddHours(nowHour).AddMinutes(nowMinute), game.Data.timeUntilNextNotification);
        game.Close();
    }

    [Fact]
    public void With_no_hours_nothing_is_scheduled_but_the_day_counts_as_done()
    {
        using var service = NewService();
        var game = Launch(service, new DateTime(2026, 12, 20, 9, 0, 0));
        game.Data.timePushNotification = [];

        game.Host.SetFocus(false);

        Assert.Empty(service.Pending());
        // The day is marked as done even with an empty list.
        Assert.True(game.Data.saveData.pushedNotice);
        game.Close();
    }

    /// <summary>
    /// The path is the same for each call within a test, so a second store sees what the first one
    /// wrote.
    /// </summary>
    private LocalNotificationStore NewService() => new(Path.Combine(folder, "notifications.db"), NullLogger.Instance);

    private static GameFixture Launch(LocalNotificationStore service, DateTime now) =>
        Launch(service, new ManualClock(now), new FakeKeyValueStore());

    private static GameFixture Launch(LocalNotificationStore service, ManualClock clock, FakeKeyValueStore store)
    {
        var game = new GameFixture(clock, store);
        // The type argument registers the store under the interface, and this must happen before
        // the game launches.
        game.World.Services.Set<ILocalNotifications>(service);
        return game.Launch();
    }
}
