using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

public sealed partial class RectTransform
{
    /// <summary>
    /// Brings the transform's local position up to date with the parent's rectangle: when the
    /// parent's size or pivot changed since the last look, the element moves by the change of its
    /// anchor point, which keeps its anchored position. After a move to another parent that kept the
    /// world place, the new place is taken as it is.
    /// </summary>
    internal void Sync()
    {
        if (OwnCanvas is { } canvas)
        {
            canvas.PlaceRoot();
            return;
        }
        RefreshParent();
        var reference = ComputeAnchorReference();
        var local = Transform.LocalPosition;
        var keepAnchoredPosition = hasReference && (referenceParent == Transform.Parent
            // Under another parent with the same local position: a copy placed under a parent, or a
            // move that did not keep the world place. Either way the anchored position carries over.
            || Xy(local) == syncedLocal);
        if (keepAnchoredPosition && reference != anchorReference)
            local = new Vector3(Xy(local) + reference - anchorReference, local.Z);
        anchorReference = reference;
        referenceParent = Transform.Parent;
        hasReference = true;
        SetLocal(local);
    }

    private void SetLocal(Vector3 local)
    {
        if (Transform.LocalPosition != local)
            Transform.LocalPosition = local;
        syncedLocal = Xy(local);
    }

    /// <summary>A canvas root is centred on the screen: its pivot is its middle.</summary>
    internal void SetRootPivot() => this.pivot = new Vector2(0.5f, 0.5f);

    /// <summary>Synchronises the ancestors first, then this element, so world positions are current.</summary>
    internal void SyncChain()
    {
        ParentRect?.SyncChain();
        Sync();
    }

    /// <summary>Where the pivot sits, relative to the parent's pivot, when the anchored position is zero.</summary>
    private Vector2 ComputeAnchorReference()
    {
        if (OwnCanvas is not null || ParentRect is not { } parent)
            return Vector2.Zero;
        var anchorPoint = anchorMin + ((anchorMax - anchorMin) * this.pivot);
        return (anchorPoint - parent.Pivot) * parent.Size;
    }

    private void RefreshParent()
    {
        var parent = Transform.Parent;
        if (parentRect is { } cached && !cached.IsDestroyed && cached.Transform == parent)
            return;
        parentRect = parent?.Owner.GetComponent<RectTransform>();
    }
}
