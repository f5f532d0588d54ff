namespace Rosette.Game.Services.Analytics;

/// <summary>The streams of the local event store, one table each.</summary>
public enum EventStream
{
    /// <summary>Events of the first back end.</summary>
    Named,

    /// <summary>Custom events of the second back end.</summary>
    Custom,

    /// <summary>Ad-tracking calls of the second back end: the name is the kind, the parameters hold the location.</summary>
    AdTracking,
}
