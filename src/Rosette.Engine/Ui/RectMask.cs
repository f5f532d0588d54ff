using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// Clips the object's descendants to its rectangle, for drawing and for touches (a scroll view's
/// viewport): what lies outside can be neither seen nor pressed.
/// </summary>
public sealed class RectMask : Component
{
    [NotCopied] private RectTransform? rect;

    /// <summary>The rectangle that clips.</summary>
    public RectTransform Rect => this.rect is { IsDestroyed: false } rect ? rect : this.rect = Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();
}
