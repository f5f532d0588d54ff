namespace Rosette.Engine.Rendering;

/// <summary>
/// A component that adds commands to the frame's draw list. World drawables are drawn under the
/// camera ordered by <see cref="SortingOrder"/> (ties keep the order they were enabled in);
/// screen drawables (canvases) follow, ordered the same way.
/// </summary>
public interface IDrawable
{
    /// <summary>Whether the drawable is drawn under a camera or on the screen.</summary>
    DrawSpace Space { get; }
    /// <summary>Drawing order among drawables of the same space (lower first).</summary>
    int SortingOrder { get; }

    /// <summary>Adds the drawable's commands to <paramref name="list"/> for <paramref name="view"/>.</summary>
    void Collect(DrawList list, in RenderView view);
}
