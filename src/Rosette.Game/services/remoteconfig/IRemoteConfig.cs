namespace Rosette.Game.Services.RemoteConfig;

/// <summary>The remote configuration service: defaults, a fetch, activation of what was fetched, values by key.</summary>
public interface IRemoteConfig
{
    /// <summary>Registers the values used until fetched ones are activated.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Asks the service for its values now (no cache); the task ends with the fetch, whatever its outcome.</summary>
    Task FetchAsync();

    /// <summary>How the last fetch ended.</summary>
    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Makes the fetched values the active ones.</summary>
    void Activate();

    /// <summary>The active value of <paramref name="key"/>, else its default, else "".</summary>
    string GetValue(string key);
}
