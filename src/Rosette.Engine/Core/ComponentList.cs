namespace Rosette.Engine.Core;

/// <summary>
/// Components that receive one kind of per-frame callback, in the order they were enabled.
/// Removal leaves a hole that is compacted between passes, so a pass can run while callbacks
/// enable and disable components without copying the list.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] items = new Component?[64];
    private int holes;

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = component;
    }

    public void Remove(Component component)
    {
        var index = Array.IndexOf(items, component, 0, Count);
        if (index < 0) return;
        items[index] = null;
        holes++;
    }

    /// <summary>Closes the holes left by removals; called only between passes.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
            if (items[read] is { } c) items[write++] = c;
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }
}
