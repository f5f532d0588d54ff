namespace Rosette.Engine.Storage;

/// <summary>
/// A key-value store that helps when a stored value turns out unreadable: it gives the value as the
/// save before the last one left it, and keeps a text aside outside the store, where no save
/// overwrites it and no later save has to carry it.
/// </summary>
public interface IRecoverableStore
{
    /// <summary>The value under <paramref name="key"/> in the store's previous save; false when there is none.</summary>
    bool TryGetPrevious(string key, out string value);

    /// <summary>
    /// Keeps <paramref name="text"/> aside, durably, under a name made of <paramref name="label"/> and
    /// the time. Returns where it went, or null (after logging why) when it could not be kept.
    /// </summary>
    string? KeepAside(string label, string text);
}
