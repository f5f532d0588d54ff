using Rosette.Engine.Storage;

namespace Rosette.Game.Tests;

/// <summary>A key-value store in memory that counts its flushes and can be told to fail them.</summary>
internal sealed class FakeKeyValueStore : IKeyValueStore
{
    public Dictionary<string, string> Values { get; } = [];
    public Dictionary<string, string> OnDisk { get; private set; } = [];
    public int Saves { get; private set; }
    public bool FailSaves { get; set; }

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
        OnDisk = new Dictionary<string, string>(Values);
        return true;
    }
}
