using System.Numerics;

namespace Rosette.Engine.Input;

/// <summary>
/// The touches of the current frame, as the game reads them: began when a finger lands, moved or
/// stationary while it stays, ended (or canceled) for one frame when it lifts.
/// </summary>
public sealed class TouchInput
{
    private const int MaxFingers = 10;
    private readonly Touch[] touches = new Touch[MaxFingers];
    private readonly Finger[] fingers = new Finger[MaxFingers];
    private readonly bool[] changedThisFrame = new bool[MaxFingers];
    private readonly Touch[] uiTouches = new Touch[MaxFingers];
    private readonly int[] uiTouchSlots = new int[MaxFingers];
    private readonly bool[] heldForUi = new bool[MaxFingers];
    private int uiTouchCount;
    private bool uiOnly;

    /// <summary>An input with no touches.</summary>
    public TouchInput()
    {
        for (var i = 0; i < MaxFingers; i++) fingers[i] = new Finger { Id = -1 };
    }

    /// <summary>Feeds this input; the host or the backend writes touches into it.</summary>
    public TouchInjector Injector { get; } = new();

    /// <summary>The touches the game sees (none of those held for the UI, see <see cref="UiOnly"/>).</summary>
    public int TouchCount { get; private set; }

    /// <summary>The touch at <paramref name="index"/> among this frame's <see cref="TouchCount"/>.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    /// <summary>
    /// While true (a layer over the whole game, such as a full-screen ad, has the player), touches
    /// reach the UI only: the game's readers see none. A finger that was down at any moment while it
    /// was true stays hidden from them until it lifts, so the game never sees half a touch.
    /// </summary>
    public bool UiOnly
    {
        get => uiOnly;
        set
        {
            uiOnly = value;
            if (value)
                for (var i = 0; i < uiTouchCount; i++) heldForUi[uiTouchSlots[i]] = true;
            ShowGameTouches();
        }
    }

    /// <summary>Every touch of this frame, for the UI's routing.</summary>
    internal int UiTouchCount => uiTouchCount;

    internal Touch GetUiTouch(int index)
    {
        if ((uint)index >= (uint)uiTouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return uiTouches[index];
    }

    /// <summary>
    /// Answers whether a finger is over a UI element; the UI layer installs it. Gameplay ignores
    /// touches that the UI has.
    /// </summary>
    public Func<int, bool>? PointerOverUi { get; set; }

    /// <summary>Whether finger <paramref name="fingerId"/> is over an interface element.</summary>
    public bool IsPointerOverUi(int fingerId) => PointerOverUi?.Invoke(fingerId) ?? false;

    /// <summary>Consumes queued events and computes the phases of this frame.</summary>
    internal void Step()
    {
        for (var i = 0; i < MaxFingers; i++)
        {
            changedThisFrame[i] = false;
            ref var f = ref fingers[i];
            if (f.Id >= 0 && f.Lifted) { f = new Finger { Id = -1 }; heldForUi[i] = false; }
            else if (f.Id >= 0) { f.Phase = TouchPhase.Stationary; f.Delta = Vector2.Zero; }
        }

        var queue = Injector.Events;
        while (queue.Count > 0)
        {
            var e = queue.Peek();
            var slot = SlotOf(e.FingerId);
            if (e.Kind == TouchEventKind.Press)
            {
                if (slot >= 0 && changedThisFrame[slot]) break;
                if (slot < 0) slot = FreeSlot();
                if (slot < 0) { queue.Dequeue(); continue; }
                queue.Dequeue();
                fingers[slot] = new Finger { Id = e.FingerId, Position = e.Position, Phase = TouchPhase.Began };
                changedThisFrame[slot] = true;
                continue;
            }
            if (slot < 0) { queue.Dequeue(); continue; }
            ref var f = ref fingers[slot];
            if (e.Kind == TouchEventKind.Move)
            {
                if (changedThisFrame[slot] && f.Phase != TouchPhase.Moved && f.Phase != TouchPhase.Began) break;
                queue.Dequeue();
                f.Delta += e.Position - f.Position;
                f.Position = e.Position;
                if (f.Phase != TouchPhase.Began) f.Phase = TouchPhase.Moved;
                continue;
            }
            if (changedThisFrame[slot] && f.Phase == TouchPhase.Began) break;
            queue.Dequeue();
            f.Phase = e.Kind == TouchEventKind.Cancel ? TouchPhase.Canceled : TouchPhase.Ended;
            f.Lifted = true;
            changedThisFrame[slot] = true;
        }

        uiTouchCount = 0;
        for (var i = 0; i < MaxFingers; i++)
        {
            var f = fingers[i];
            if (f.Id < 0) continue;
            if (uiOnly) heldForUi[i] = true;
            uiTouchSlots[uiTouchCount] = i;
            uiTouches[uiTouchCount++] = new Touch(f.Id, f.Phase, f.Position, f.Delta);
        }
        ShowGameTouches();
    }

    private void ShowGameTouches()
    {
        TouchCount = 0;
        for (var i = 0; i < uiTouchCount; i++)
            if (!heldForUi[uiTouchSlots[i]]) touches[TouchCount++] = uiTouches[i];
    }

    private int SlotOf(int id)
    {
        for (var i = 0; i < MaxFingers; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < MaxFingers; i++)
            if (fingers[i].Id < 0) return i;
        return -1;
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
        public bool Lifted;
    }
}
