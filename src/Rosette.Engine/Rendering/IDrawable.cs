namespace Rosette.Engine.Rendering;

/// <summary>
/// A component that adds commands to the frame's draw list. World drawables are drawn under the
/// camera ordered by <see cref="SortingOrder"/> (ties keep the order they were enabled in);
/// screen drawables (canvases) follow, ordered the same way.
/// </summary>
public interface IDrawable
{
    DrawSpace Space { get; }
    int SortingOrder { get; }

    void Collect(DrawList list, in RenderView view);
}
