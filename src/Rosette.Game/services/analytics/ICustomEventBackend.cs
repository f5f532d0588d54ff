namespace Rosette.Game.Services.Analytics;

/// <summary>The second analytics back end: custom events with text parameters, and ad tracking.</summary>
public interface ICustomEventBackend
{
    /// <summary>The player's identifier in this back end (empty until started).</summary>
    string UserId { get; }

    /// <summary>Starts the back end; <paramref name="onInitialised"/> runs once its initialisation has finished.</summary>
    void Start(Action onInitialised);

    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);

    /// <summary>Records an ad shown; <paramref name="kind"/> is one of <see cref="AdTrackingKind"/>.</summary>
    void TrackAd(string kind, string location);
}
