namespace Rosette.Game.Services.Analytics;

/// <summary>One stored event as an inspection shows it: when (UTC, round-trip text), which back end, the name and the parameters' JSON.</summary>
public sealed record EventRow(string RecordedAt, string Backend, string Name, string Parameters);
