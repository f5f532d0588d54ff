using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>One finger as the UI routes it: where it is, where it went down, and what holds it.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(int fingerId, Vector2 position)
    {
        FingerId = fingerId;
        Position = position;
        PressPosition = position;
    }

    /// <summary>The finger.</summary>
    public int FingerId { get; }

    /// <summary>Where the finger is, in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous event of this finger, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost element under the finger when it went down (null when it landed on no UI).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The canvas the finger went down on.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Whether the finger has moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a release would still click the pressed control.</summary>
    public bool EligibleForClick { get; internal set; }

    internal object? PressHandler { get; set; }

    internal IDragHandler? DragHandler { get; set; }

    internal bool Released { get; set; }
}
