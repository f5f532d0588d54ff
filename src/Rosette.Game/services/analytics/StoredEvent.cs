namespace Rosette.Game.Services.Analytics;

/// <summary>One row of the local event store: the event's name and its parameters as a JSON object text.</summary>
public sealed record StoredEvent(string Name, string Parameters, DateTimeOffset RecordedAt);
