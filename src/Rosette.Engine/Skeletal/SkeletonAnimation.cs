using Rosette.Engine.Rendering;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// A skeletal rig in the world: drawn under the camera at its object's transform, in
/// <see cref="SkeletonComponent.SortingOrder"/> among the world's renderers.
/// </summary>
public sealed class SkeletonAnimation : SkeletonComponent
{
    /// <summary>A skeleton unit is a canvas pixel; a world unit is 100 of them.</summary>
    public const float DefaultScale = 0.01f;

    /// <summary>World units per skeleton unit (at the object's own scale).</summary>
    public override float Scale { get; set; } = DefaultScale;

    /// <inheritdoc />
    public override DrawSpace Space => DrawSpace.World;

    /// <inheritdoc />
    public override void Collect(DrawList list, in RenderView view) => DrawSlots(list, SkeletonToWorld * view.WorldToScreen);
}
