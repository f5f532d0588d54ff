namespace Rosette.Engine.Ui;

/// <summary>
/// A UI component that follows a finger once it moves beyond the drag threshold; a drag taken by
/// it ends the press of any control under the finger (so a list can be scrolled from a button).
/// </summary>
public interface IDragHandler
{
    /// <summary>A finger went down on this element or a child: it may become a drag (stop any coasting).</summary>
    void OnPotentialDrag(PointerEvent pointer);

    /// <summary>The finger passed the threshold.</summary>
    void OnBeginDrag(PointerEvent pointer);

    /// <summary>The finger moved during the drag.</summary>
    void OnDrag(PointerEvent pointer);

    /// <summary>The finger lifted (or was cancelled) after dragging.</summary>
    void OnEndDrag(PointerEvent pointer);
}
