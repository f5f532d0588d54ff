using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

/// <summary>
/// Clips the object's descendants to its rectangle, for drawing and for touches (a scroll view's
/// viewport): what lies outside can be neither seen nor pressed.
/// </summary>
public sealed class RectMask : Component
{
    [NotCopied] private RectTransform? _rect;

    /// <summary>The rectangle that clips.</summary>
    public RectTransform Rect => _rect is { IsDestroyed: false } rect ? rect : _rect = Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();
}
