namespace Rosette.Game.Services.Notifications;

/// <summary>A notification to fire at <see cref="FireTime"/> (local clock time), then every <see cref="RepeatInterval"/>.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, TimeSpan RepeatInterval);
