using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Services.Notifications;

namespace Rosette.Game.Screens;

/// <summary>
/// Shows the reminders that fall due while the game runs: every few seconds of real time it asks the
/// notification service to deliver what is due, and each reminder received appears at the top of
/// the window with its title and text, then fades out. Reminders that arrive together are shown one
/// after the other. Real time is used so a paused game (time scale 0) still shows and hides them.
/// A reminder that fell due while the game was closed is delivered quietly: the player has just come
/// back, so a "come back" toast would be noise.
/// </summary>
public sealed class ReminderToast : Component
{
    /// <summary>Seconds of real time between two deliveries.</summary>
    public const float DeliverEvery = 5f;

    /// <summary>Seconds a reminder stays fully shown, then the seconds it takes to fade out.</summary>
    public const float ShowSeconds = 4f, FadeSeconds = 1f;

    public SceneObject? panel;
    public CanvasGroup? group;
    public Text? titleText;
    public Text? bodyText;

    private readonly Queue<ReceivedNotification> waiting = new();
    private ILocalNotifications? service;
    private TimeProvider clock = TimeProvider.System;
    private DateTime runningSince;
    private float sinceDelivery;
    private float shownFor;

    /// <summary>The reminder on screen, if any.</summary>
    public ReceivedNotification? Showing { get; private set; }

    protected override void OnCreated()
    {
        World.SurviveSceneLoads(Owner);
        clock = World.Services.Find<TimeProvider>() ?? TimeProvider.System;
        runningSince = clock.GetLocalNow().DateTime;
        service = World.Services.Find<ILocalNotifications>();
        if (service is not null)
            service.NotificationReceived += Enqueue;
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (service is not null)
            service.NotificationReceived -= Enqueue;
    }

    protected override void OnFrame()
    {
        float delta = Time.UnscaledDeltaTime;
        sinceDelivery += delta;
        if (sinceDelivery >= DeliverEvery)
        {
            sinceDelivery = 0f;
            service?.DeliverDue(clock.GetLocalNow().DateTime);
        }

        if (Showing is null)
        {
            ShowNext();
            return;
        }

        shownFor += delta;
        if (group is not null)
            group.Alpha = shownFor <= ShowSeconds ? 1f : 1f - ((shownFor - ShowSeconds) / FadeSeconds);
        if (shownFor >= ShowSeconds + FadeSeconds)
        {
            Showing = null;
            panel?.SetActive(false);
            ShowNext();
        }
    }

    private void Enqueue(ReceivedNotification received)
    {
        if (received.Notification.FireTime >= runningSince)
            waiting.Enqueue(received);
    }

    private void ShowNext()
    {
        if (!waiting.TryDequeue(out var next))
            return;
        Showing = next;
        shownFor = 0f;
        if (titleText is not null)
            titleText.Content = next.Notification.Title;
        if (bodyText is not null)
            bodyText.Content = next.Notification.Text;
        if (group is not null)
            group.Alpha = 1f;
        panel?.SetActive(true);
    }
}
