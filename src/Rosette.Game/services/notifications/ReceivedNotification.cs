namespace Rosette.Game.Services.Notifications;

/// <summary>A notification that fired while the game runs.</summary>
public sealed record ReceivedNotification(int Id, string Channel, LocalNotification Notification);
