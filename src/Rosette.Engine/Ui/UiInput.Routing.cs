/*
 * Turns touches into handler calls and finds the element under a screen point. Press stores a
 * PointerEvent per finger in pointers; Move and Release look it up there and ignore a finger that
 * has none or is already released. RaycastWithCanvas sorts the canvases and searches them from the
 * topmost down with HitTree, and FindHandler climbs from the hit object to the component that
 * responds. The lists sorted, graphics and handlerScratch are shared scratch space that these
 * searches refill.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Input;

namespace Rosette.Engine.Ui;

public sealed partial class UiInput
{
    private void Press(Touch touch)
    {
        var pointer = new PointerEvent(touch.FingerId, touch.Position);
        var (hit, canvas) = RaycastWithCanvas(touch.Position);
        pointer.PressedObject = hit;
        pointer.Canvas = canvas;
        // Stored even when nothing was hit, so IsPointerOverUi keeps answering false for this
        // finger if it later slides over an element.
        pointers[touch.FingerId] = pointer;
        if (hit is null)
        {
            Select(null);
            return;
        }

        pointer.PressHandler = FindHandler<object>(hit, c => c is IPointerPressHandler or IPointerClickHandler);
        pointer.DragHandler = FindHandler<IDragHandler>(hit, _ => true);
        pointer.EligibleForClick = true;
        // A control that is not interactable is passed over and the climb goes on; if no ancestor
        // qualifies, the selection is cleared.
        var selectable = FindHandler<Selectable>(hit, s => s.IsInteractable);
        Select(selectable?.Owner);

        (pointer.PressHandler as IPointerPressHandler)?.OnPointerDown(pointer);
        pointer.DragHandler?.OnPotentialDrag(pointer);
    }

    private void Move(Touch touch)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var pointer) || pointer.Released)
            return;
        pointer.Delta = touch.Position - pointer.Position;
        pointer.Position = touch.Position;
        if (!IsLive(pointer.DragHandler))
            return;

        if (!pointer.Dragging)
        {
            // DragThreshold is in canvas units and positions are in pixels: 10 units at a scale
            // factor of 2 means 20 pixels. Moving exactly that far already starts the drag.
            var threshold = DragThreshold * (pointer.Canvas?.ScaleFactor ?? 1f);
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < threshold)
                return;
            pointer.Dragging = true;
            // A component that handles both press and drag keeps its press, and stays eligible for
            // a click.
            if (pointer.PressHandler is not null && !ReferenceEquals(pointer.PressHandler, pointer.DragHandler))
            {
                // The drag takes the touch over: the control under the finger lets go without a click.
                if (IsLive(pointer.PressHandler))
                    (pointer.PressHandler as IPointerPressHandler)?.OnPointerUp(pointer);
                pointer.PressHandler = null;
                pointer.EligibleForClick = false;
            }
            pointer.DragHandler!.OnBeginDrag(pointer);
        }
        // The move that crosses the threshold gets OnBeginDrag and then OnDrag.
        pointer.DragHandler!.OnDrag(pointer);
    }

    private void Release(Touch touch, bool canceled)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var pointer) || pointer.Released)
            return;
        pointer.Delta = touch.Position - pointer.Position;
        pointer.Position = touch.Position;
        // Only marked here: the entry stays in pointers until DropReleased runs in a later frame,
        // so queries in this frame still find the finger's press.
        pointer.Released = true;

        // A canceled touch still gets OnPointerUp and OnEndDrag, so handlers can reset, but no
        // click.
        var pressHandler = pointer.PressHandler;
        if (IsLive(pressHandler))
        {
            (pressHandler as IPointerPressHandler)?.OnPointerUp(pointer);
            if (!canceled && pointer.EligibleForClick && pressHandler is IPointerClickHandler click && ReleasedOver(pointer, pressHandler!))
                click.OnPointerClick(pointer);
        }
        if (pointer.Dragging && IsLive(pointer.DragHandler))
            pointer.DragHandler!.OnEndDrag(pointer);
    }

    /// <summary>A click needs the finger to lift over the same control that it went down on.</summary>
    private bool ReleasedOver(PointerEvent pointer, object pressHandler)
    {
        var hit = Raycast(pointer.Position);
        // Compares handlers, not hit objects, so pressing a button's label and lifting over its
        // background still clicks.
        return hit is not null && ReferenceEquals(FindHandler<object>(hit, c => c is IPointerPressHandler or IPointerClickHandler), pressHandler);
    }

    private static bool IsLive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object or its ancestors that passes the test.</summary>
    private T? FindHandler<T>(SceneObject start, Func<T, bool> accept) where T : class
    {
        // The accept test must not call FindHandler itself, as that would change this list while
        // it is being enumerated.
        var found = handlerScratch;
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            found.Clear();
            t.Owner.GetComponents(found);
            foreach (var component in found)
            {
                if (component is T candidate && component.IsActiveAndEnabled && accept(candidate))
                {
                    found.Clear();
                    return candidate;
                }
            }
        }
        found.Clear();
        return null;
    }

    private (SceneObject? Hit, Canvas? Canvas) RaycastWithCanvas(Vector2 screen)
    {
        SortCanvases();
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.PlaceRoot();
            if (HitTree(canvas.Transform, screen) is { } hit)
                return (hit, canvas);
        }
        return (null, null);
    }

    /// <summary>The canvases in drawing order: by sorting order, then in the order they were enabled (a stable insertion sort, no garbage).</summary>
    private void SortCanvases()
    {
        sorted.Clear();
        foreach (var canvas in this.canvases)
        {
            var at = sorted.Count;
            // The strict comparison keeps ties in enabling order: sorting orders 0, 5, 0 become
            // first 0, second 0, 5.
            while (at > 0 && sorted[at - 1].SortingOrder > canvas.SortingOrder)
                at--;
            sorted.Insert(at, canvas);
        }
    }

    private SceneObject? HitTree(Transform transform, Vector2 screen)
    {
        var owner = transform.Owner;
        if (!owner.ActiveSelf || owner.IsDestroyed)
            return null;
        // Returning here leaves out the whole subtree, as does a mask that the point lies outside.
        if (owner.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            return null;
        owner.GetComponent<RectTransform>()?.Sync();
        if (owner.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.Rect.ContainsScreenPoint(screen))
            return null;

        // Children draw over their parent and later siblings over earlier ones, so the last child
        // is tried first and the owner's graphics last.
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            if (HitTree(transform.GetChild(i), screen) is { } hit)
                return hit;
        }

        // Filled only after the recursion into the children is done, since nested calls use the
        // same list.
        this.graphics.Clear();
        owner.GetComponents(this.graphics);
        var caught = false;
        foreach (var graphic in this.graphics)
        {
            if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.HitTest(screen))
            {
                caught = true;
                break;
            }
        }
        this.graphics.Clear();
        return caught ? owner : null;
    }
}
