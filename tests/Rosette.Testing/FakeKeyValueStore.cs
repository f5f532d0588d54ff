using Rosette.Engine.Storage;

namespace Rosette.Testing;

/// <summary>
/// A key-value store in memory that counts its flushes and can be told to fail them; it keeps the
/// content of the save before the last, and the texts kept aside (which can be told to fail too).
/// </summary>
public sealed class FakeKeyValueStore : IKeyValueStore, IRecoverableStore
{
    public Dictionary<string, string> Values { get; } = [];
    public Dictionary<string, string> OnDisk { get; private set; } = [];
    public Dictionary<string, string> Previous { get; private set; } = [];
    public List<(string Label, string Text)> KeptAside { get; } = [];
    public int Saves { get; private set; }
    public bool FailSaves { get; set; }
    public bool FailKeepingAside { get; set; }

    public string GetString(string key) => Values.TryGetValue(key, out var value) ? value : "";

    public void SetString(string key, string value) => Values[key] = value;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    /// <summary>The store as the next launch finds it: what reached the disk.</summary>
    public FakeKeyValueStore Reopened()
    {
        var next = new FakeKeyValueStore();
        foreach (var (key, value) in OnDisk)
            next.Values[key] = value;
        next.OnDisk = new Dictionary<string, string>(OnDisk);
        return next;
    }

    public bool Save()
    {
        Saves++;
        if (FailSaves)
            return false;
        Previous = OnDisk;
        OnDisk = new Dictionary<string, string>(Values);
        return true;
    }

    public bool TryGetPrevious(string key, out string value) => Previous.TryGetValue(key, out value!);

    public string? KeepAside(string label, string text)
    {
        if (FailKeepingAside)
            return null;
        KeptAside.Add((label, text));
        return $"{label}.unreadable-{KeptAside.Count}.txt";
    }
}
