namespace Rosette.Engine.Ui;

/// <summary>A list of handlers a control calls in the order they were added (a click, a change).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes one earlier addition of a handler.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>The number of handlers.</summary>
    public int Count => _listeners.Count;

    /// <summary>Calls every handler; handlers added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
            listener();
    }
}
