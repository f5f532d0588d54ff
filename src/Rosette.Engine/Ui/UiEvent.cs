namespace Rosette.Engine.Ui;

/// <summary>A list of handlers a control calls in the order they were added (a click, a change).</summary>
public sealed class UiEvent
{
    // Copied on change, so that calling the handlers allocates nothing and may add or remove handlers.
    private Action[] listeners = [];

    /// <summary>The number of handlers.</summary>
    public int Count => listeners.Length;

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes one earlier addition of a handler.</summary>
    public void RemoveListener(Action listener)
    {
        var at = Array.IndexOf(listeners, listener);
        if (at >= 0)
            listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => listeners = [];

    /// <summary>Calls every handler; handlers added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners)
            listener();
    }
}
