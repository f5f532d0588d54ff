namespace Rosette.Engine.Storage;

/// <summary>
/// A persistent map of string keys to string values. Writes stay in memory until <see cref="Save"/>.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The value stored under <paramref name="key"/>; an absent key reads as the empty string.</summary>
    string GetString(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    void SetString(string key, string value);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>; nothing happens for an absent key.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Writes everything stored so far to durable storage. Returns false (after logging why) when the
    /// write failed; the earlier stored content is then still intact.
    /// </summary>
    bool Save();
}
