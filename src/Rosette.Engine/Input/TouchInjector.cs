using System.Numerics;

namespace Rosette.Engine.Input;

/// <summary>
/// Where touches come from: the desktop backend turns the mouse into calls here, tests call it
/// directly. Events queue up and are consumed by the input step, at most one press or release per
/// finger per frame, so a press and release in the same instant still show a began frame.
/// </summary>
public sealed class TouchInjector
{
    private readonly Queue<TouchEvent> events = new();

    internal Queue<TouchEvent> Events => events;

    /// <summary>A finger goes down at a screen position (pixels, origin bottom-left).</summary>
    public void Press(int fingerId, Vector2 position) => events.Enqueue(new TouchEvent(TouchEventKind.Press, fingerId, position));

    /// <summary>Moves finger <paramref name="fingerId"/> to a screen point (pixels, y up).</summary>
    public void Move(int fingerId, Vector2 position) => events.Enqueue(new TouchEvent(TouchEventKind.Move, fingerId, position));

    /// <summary>Lifts finger <paramref name="fingerId"/>.</summary>
    public void Release(int fingerId) => events.Enqueue(new TouchEvent(TouchEventKind.Release, fingerId, default));

    /// <summary>The system took the touch away (focus lost).</summary>
    public void Cancel(int fingerId) => events.Enqueue(new TouchEvent(TouchEventKind.Cancel, fingerId, default));
}

internal enum TouchEventKind
{
    Press,
    Move,
    Release,
    Cancel,
}

internal readonly record struct TouchEvent(TouchEventKind Kind, int FingerId, Vector2 Position);
