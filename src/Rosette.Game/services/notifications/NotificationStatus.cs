namespace Rosette.Game.Services.Notifications;

/// <summary>What the notification service knows of an identifier.</summary>
public enum NotificationStatus
{
    /// <summary>The service has no record of it.</summary>
    Unknown,
    Scheduled,

    /// <summary>It has fired and is on display.</summary>
    Delivered,

    /// <summary>The service cannot answer (its store is not available).</summary>
    Unavailable,
}
