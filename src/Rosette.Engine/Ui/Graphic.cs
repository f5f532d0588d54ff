using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>
/// A UI element that draws within its rectangle: a tint, and whether it takes touches
/// (<see cref="RaycastTarget"/>; a graphic that does not is seen through by touches).
/// </summary>
public abstract class Graphic : Component, ICanvasDrawable, IHasColor
{
    [NotCopied] private RectTransform? rect;

    /// <summary>The tint; its alpha fades the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches that land on this graphic stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    // The tint the control this graphic shows lays over Color (pressed, switched off). Copied with
    // the graphic: a field left out of a copy would start as a transparent colour.
    internal Color StateTint = Color.White;

    /// <summary>The element's rectangle (added with the graphic when missing).</summary>
    public RectTransform Rect => this.rect is { IsDestroyed: false } rect ? rect : this.rect = Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    /// <summary>The colour the graphic is drawn with.</summary>
    protected Color DrawColor => Color * StateTint;

    /// <inheritdoc />
    public abstract void Draw(DrawList list, in CanvasView view);

    /// <summary>Whether a touch at this screen point (pixels, y up) lands on the graphic.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screen) => Rect.ContainsScreenPoint(screen);
}
