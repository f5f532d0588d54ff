namespace Rosette.Engine.Ui;

/// <summary>A list of handlers of a value change, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    // Copied on change, so that calling the handlers allocates nothing and may add or remove handlers.
    private Action<T>[] _listeners = [];

    /// <summary>The number of handlers.</summary>
    public int Count => _listeners.Length;

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes one earlier addition of a handler.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var at = Array.IndexOf(_listeners, listener);
        if (at >= 0)
            _listeners = [.. _listeners[..at], .. _listeners[(at + 1)..]];
    }

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every handler with the value; handlers added or removed meanwhile take effect next time.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
            listener(value);
    }
}
