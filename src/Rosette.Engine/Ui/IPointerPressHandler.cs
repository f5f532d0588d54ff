namespace Rosette.Engine.Ui;

/// <summary>A UI component told when a finger goes down on it and when that finger lifts, wherever it is then.</summary>
public interface IPointerPressHandler
{
    /// <summary>The finger went down on this element (or a child that does not take presses itself).</summary>
    void OnPointerDown(PointerEvent pointer);

    /// <summary>The finger lifted, or a drag took it over.</summary>
    void OnPointerUp(PointerEvent pointer);
}
