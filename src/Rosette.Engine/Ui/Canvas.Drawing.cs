/*
 * Draws a root canvas's tree into a draw list, each object's own drawables before its children.
 * Collect places the root, empties the clip stack and starts DrawTree, which hands the faded view
 * down by value and brackets a masked object's children between PushClip and PopClip. The
 * recursion shares the clip stack and the per-depth lists, so Collect must create both first.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

public sealed partial class Canvas
{
    // Drawing scratch of this instance: a copy made by instantiation builds its own.
    [NotCopied] private List<List<ICanvasDrawable>>? drawablesByDepth;
    /// <summary>
    /// Innermost clip last, in screen pixels with y up; each entry is already cut to those below
    /// it.
    /// </summary>
    [NotCopied] private List<RectF>? clips;

    /// <inheritdoc />
    public void Collect(DrawList list, in RenderView view)
    {
        if (!IsRoot)
            return;
        PlaceRoot();
        var canvasView = new CanvasView(view.ScreenHeight, ScaleFactor);
        drawablesByDepth ??= [];
        (clips ??= []).Clear();
        DrawTree(Transform, list, canvasView, 0);
    }

    private void DrawTree(Transform transform, DrawList list, CanvasView view, int depth)
    {
        var owner = transform.Owner;
        if (!owner.ActiveSelf || owner.IsDestroyed)
            return;
        if (owner.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Nested groups multiply, so 0.5 inside 0.5 draws at 0.25; at 0 the whole subtree is
            // skipped.
            view = view.Faded(group.Alpha);
            if (view.Alpha <= 0f)
                return;
        }
        owner.GetComponent<RectTransform>()?.Sync();

        // Depth grows by one per level, so at most one list is missing; lists are kept for later
        // frames.
        if (drawablesByDepth!.Count == depth)
            drawablesByDepth!.Add([]);
        var drawables = drawablesByDepth![depth];
        drawables.Clear();
        owner.GetComponents(drawables);
        foreach (var drawable in drawables)
        {
            if (drawable is Component { IsActiveAndEnabled: true })
                drawable.Draw(list, view);
        }
        drawables.Clear();

        var mask = owner.GetComponent<RectMask>();
        var clipped = mask is { IsActiveAndEnabled: true };
        // The object's own drawables are already out, so its mask clips only its children.
        if (clipped)
            PushClip(list, view, mask!.Rect.ScreenRect);

        for (var i = 0; i < transform.ChildCount; i++)
            DrawTree(transform.GetChild(i), list, view, depth + 1);

        if (clipped)
            PopClip(list, view);
    }

    private void PushClip(DrawList list, in CanvasView view, RectF screenRect)
    {
        if (clips!.Count > 0)
            screenRect = Intersect(screenRect, clips![^1]);
        clips!.Add(screenRect);
        EmitClip(list, view, screenRect);
    }

    private void PopClip(DrawList list, in CanvasView view)
    {
        clips!.RemoveAt(clips!.Count - 1);
        // Clips do not nest in the draw list, so the outer one is emitted again, or an empty one
        // ends clipping.
        if (clips!.Count > 0)
            EmitClip(list, view, clips![^1]);
        else
            list.Add(DrawKind.Clip).Source = default;
    }

    private static void EmitClip(DrawList list, in CanvasView view, RectF screenRect)
    {
        // The top edge becomes the draw-list y: on a screen 1280 high, YMax 1000 gives 280.
        var topLeft = view.ToDraw(new Vector2(screenRect.X, screenRect.YMax));
        // A clip that covers nothing would read as "end clipping", so it keeps a hair of area.
        list.Add(DrawKind.Clip).Source = new RectF(topLeft.X, topLeft.Y, MathF.Max(screenRect.Width, 1e-3f), MathF.Max(screenRect.Height, 1e-3f));
    }

    /// <summary>The overlap of two rectangles (empty, at the first one's corner, when they do not overlap).</summary>
    internal static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var max = Vector2.Min(new Vector2(a.XMax, a.YMax), new Vector2(b.XMax, b.YMax));
        // Rectangles that only share an edge count as not overlapping.
        return max.X <= min.X || max.Y <= min.Y ? new RectF(a.X, a.Y, 0f, 0f) : RectF.FromMinMax(min, max);
    }
}
