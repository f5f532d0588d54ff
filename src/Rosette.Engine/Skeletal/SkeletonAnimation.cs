using Rosette.Engine.Rendering;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// A skeletal rig in the world: drawn under the camera at its object's transform, in
/// <see cref="SortingOrder"/> among the world's renderers.
/// </summary>
public sealed class SkeletonAnimation : SkeletonComponent, IDrawable
{
    /// <summary>A skeleton unit is a canvas pixel; a world unit is 100 of them.</summary>
    public const float DefaultScale = 0.01f;

    /// <summary>World units per skeleton unit (at the object's own scale).</summary>
    public override float Scale { get; set; } = DefaultScale;

    /// <summary>Drawing order among the world's renderers (higher draws later, on top).</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public DrawSpace Space => DrawSpace.World;

    /// <inheritdoc />
    public void Collect(DrawList list, in RenderView view) => DrawSlots(list, SkeletonToWorld * view.WorldToScreen, Color);
}
