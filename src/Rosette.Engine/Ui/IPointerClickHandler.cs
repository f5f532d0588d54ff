namespace Rosette.Engine.Ui;

/// <summary>A UI component told when a finger that went down on it lifts over it again without having dragged.</summary>
public interface IPointerClickHandler
{
    /// <summary>A click on this element.</summary>
    void OnPointerClick(PointerEvent pointer);
}
