using System.Numerics;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// A skeletal rig inside a canvas: drawn at its place in the canvas's sibling order (clipped by masks,
/// faded by canvas groups), placed by its object's transform, whose units are canvas units; one skeleton
/// unit is one canvas unit at <see cref="Scale"/> 1. Outside a canvas it draws nothing.
/// </summary>
public sealed class SkeletonGraphic : SkeletonComponent, ICanvasDrawable
{
    /// <summary>Units of the object's transform (canvas units) per skeleton unit.</summary>
    public override float Scale { get; set; } = 1f;

    /// <inheritdoc />
    public void Draw(DrawList list, in CanvasView view)
    {
        // The canvas's transforms end in screen pixels with y up; the draw list counts y downwards.
        var toDraw = new Matrix3x2(1f, 0f, 0f, -1f, 0f, view.ScreenHeight);
        DrawSlots(list, SkeletonToWorld * toDraw, view.Apply(Color));
    }
}
