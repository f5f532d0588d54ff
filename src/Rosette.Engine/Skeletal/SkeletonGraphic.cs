using System.Numerics;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// A skeletal rig drawn over the world with the screen drawables. Its object's transform maps its own
/// units to screen pixels (origin bottom-left, y up), as the transforms of UI elements do; one skeleton
/// unit is one such unit at <see cref="Scale"/> 1.
/// </summary>
public sealed class SkeletonGraphic : SkeletonComponent
{
    /// <summary>Units of the object's transform per skeleton unit.</summary>
    public override float Scale { get; set; } = 1f;

    /// <inheritdoc />
    public override DrawSpace Space => DrawSpace.Screen;

    /// <inheritdoc />
    public override void Collect(DrawList list, in RenderView view)
    {
        // Screen pixels with y up become draw-list pixels with y down.
        var toDraw = new Matrix3x2(1f, 0f, 0f, -1f, 0f, view.ScreenHeight);
        DrawSlots(list, SkeletonToWorld * toDraw);
    }
}
