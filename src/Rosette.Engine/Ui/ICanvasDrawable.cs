using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>A component that draws inside a canvas, at its place in the canvas's sibling order.</summary>
public interface ICanvasDrawable
{
    /// <summary>Adds this element's commands; called only while the component is enabled on an active object.</summary>
    void Draw(DrawList list, in CanvasView view);
}
