using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units. The anchors
/// (0..1 of the parent's rectangle) fix where the element's corners follow the parent; the offsets
/// are the distances of the corners from their anchors; the pivot (0..1 of the element's own
/// rectangle) is the point that the anchored position places and about which it scales.
/// </summary>
/// <remarks>
/// The object's <see cref="Core.Transform"/> keeps the pivot's place relative to the parent's pivot
/// (its local position) and the scale, so world positions of UI objects are screen pixels (origin
/// bottom-left, y up) and moving the transform directly moves the element. When the parent's
/// rectangle changes, the element is shifted so that its anchored position stays the same.
/// </remarks>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    // Layout bookkeeping, copied with the element so that a copy placed under another parent
    // keeps its anchored position there.
    private Vector2 anchorReference;
    private Transform? referenceParent;
    private bool hasReference;
    private Vector2 syncedLocal;
    [NotCopied] private RectTransform? parentRect;
    [NotCopied] private Canvas? ownCanvas;
    [NotCopied] private bool ownCanvasKnown;

    /// <summary>Lower-left anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => KeepingAnchoredPosition(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => KeepingAnchoredPosition(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle (0..1 of its size) that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot
    {
        get => this.pivot;
        set => KeepingAnchoredPosition(ref this.pivot, value);
    }

    /// <summary>The size beyond the anchors' span: the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The pivot's position relative to the anchor point that the pivot would have.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return Xy(Transform.LocalPosition) - anchorReference;
        }
        set
        {
            Sync();
            var z = Transform.LocalPosition.Z;
            SetLocal(new Vector3(anchorReference + value, z));
        }
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * this.pivot);
        set
        {
            var change = value - OffsetMin;
            var position = AnchoredPosition;
            sizeDelta -= change;
            AnchoredPosition = position + (change * (Vector2.One - this.pivot));
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - this.pivot));
        set
        {
            var change = value - OffsetMax;
            var position = AnchoredPosition;
            sizeDelta += change;
            AnchoredPosition = position + (change * this.pivot);
        }
    }

    /// <summary>The pivot's place relative to the parent's pivot (the transform's local position).</summary>
    public Vector3 LocalPosition
    {
        get
        {
            Sync();
            return Transform.LocalPosition;
        }
        set
        {
            Sync();
            SetLocal(value);
        }
    }

    /// <summary>The transform's local scale, applied about the pivot.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (OwnCanvas is { } canvas)
                return canvas.Size;
            return (ParentSize * (anchorMax - anchorMin)) + sizeDelta;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-this.pivot.X * size.X, -this.pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's rectangle transform, if the parent is a UI element.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            RefreshParent();
            return parentRect;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (0 horizontal, 1 vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = (ParentSize * (anchorMax - anchorMin))[axis];
        var delta = sizeDelta;
        delta[axis] = size - span;
        sizeDelta = delta;
    }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private Canvas? OwnCanvas
    {
        get
        {
            if (!ownCanvasKnown || ownCanvas is { IsDestroyed: true })
            {
                ownCanvas = Owner.GetComponent<Canvas>();
                ownCanvasKnown = true;
            }
            return ownCanvas is { IsRoot: true } ? ownCanvas : null;
        }
    }

    /// <summary>Forgets the cached canvas of this object (a canvas was added or removed).</summary>
    internal void CanvasChanged() => ownCanvasKnown = false;

    // A field and its new value rather than a closure: recycled list cells are placed again and again.
    private void KeepingAnchoredPosition(ref Vector2 field, Vector2 value)
    {
        var position = AnchoredPosition;
        field = value;
        hasReference = false;
        Sync();
        AnchoredPosition = position;
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
