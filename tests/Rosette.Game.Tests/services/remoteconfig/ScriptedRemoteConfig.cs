/*
 * Replaces the remote service with one that answers from memory. FetchAsync only counts and copies
 * the set status, and GetValue returns defaults until Activate has been called.
 */
using Rosette.Game.Services.RemoteConfig;

namespace Rosette.Game.Tests.Services.RemoteConfig;

/// <summary>A remote configuration service whose fetch ends at once with the status and values the test sets.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> defaults = [];
    private bool activated;

    public RemoteFetchStatus Status { get; set; } = RemoteFetchStatus.Success;
    public Dictionary<string, string> Values { get; } = [];
    public int Fetches { get; private set; }
    public RemoteFetchStatus LastFetchStatus { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (key, value) in values)
            defaults[key] = value;
    }

    public Task FetchAsync()
    {
        Fetches++;
        LastFetchStatus = Status;
        return Task.CompletedTask;
    }

    public void Activate() => activated = true;

    /// <summary>
    /// Once activated, an entry in Values wins over the default, even after a failed fetch; a key
    /// found in neither gives an empty string.
    /// </summary>
    public string GetValue(string key) => activated && Values.TryGetValue(key, out var value) ? value : defaults.GetValueOrDefault(key, "");
}
