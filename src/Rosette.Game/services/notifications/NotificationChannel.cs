namespace Rosette.Game.Services.Notifications;

/// <summary>A notification channel; <see cref="Importance"/> 3 is the default level.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);
