namespace Rosette.Game.Core;

/// <summary>
/// An ordered list of (object, operation) pairs. Adding appends; removing deletes the last equal pair
/// and does nothing when there is none; invoking calls every pair in order. Invocation runs over the
/// list as it was when the call began, so a handler may unsubscribe itself (or others) safely.
/// </summary>
public sealed class CallbackList
{
    private Action? handlers;

    /// <summary>True when at least one handler is registered.</summary>
    public bool HasHandlers => handlers is not null;

    public void Add(Action handler) => handlers += handler;

    public void Remove(Action handler) => handlers -= handler;

    public void Invoke() => handlers?.Invoke();

    public void Clear() => handlers = null;
}
