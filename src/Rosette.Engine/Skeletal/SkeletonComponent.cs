using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// What the world rig (<see cref="SkeletonAnimation"/>) and the UI rig (<see cref="SkeletonGraphic"/>) share:
/// the skeleton data named by <see cref="SkeletonName"/>, one <see cref="Skeleton"/> and one
/// <see cref="AnimationState"/>, advanced every frame (late-frame step) by the scaled frame time, so that
/// completion and event handlers run on the main thread during the frame. The skeleton and state are
/// made on first use (from the properties set by then), even while the object is still inactive.
/// </summary>
public abstract partial class SkeletonComponent : Component, IHasColor
{
    [NotCopied] private SkeletonData? data;
    [NotCopied] private Skeleton? skeleton;
    [NotCopied] private AnimationState? state;
    private string? atlasName;
    private string? skeletonName;

    /// <summary>
    /// Name of the skeleton data in the content ("skeletons/&lt;name&gt;.json"), set by the template; changing it
    /// makes a new skeleton and animation state on next use.
    /// </summary>
    public string? SkeletonName
    {
        get => skeletonName;
        set
        {
            if (string.Equals(skeletonName, value, StringComparison.Ordinal))
            {
                return;
            }

            skeletonName = value;
            skeleton = null;
            state = null;
            data = null;
        }
    }

    /// <summary>Atlas to draw from instead of the one the data names (one rig, one atlas per chapter).</summary>
    public string? AtlasName
    {
        get => atlasName;
        set
        {
            atlasName = value;
            ForgetRegions();
        }
    }

    /// <summary>Skin worn from the start (a name in the data), or null for the default skin only.</summary>
    public string? InitialSkin { get; set; }

    /// <summary>Animation played on track 0 from the start, or null for the setup pose.</summary>
    public string? InitialAnimation { get; set; }

    /// <summary>Whether <see cref="InitialAnimation"/> loops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Size of one skeleton unit in the units of the object's transform.</summary>
    public abstract float Scale { get; set; }

    /// <summary>Tint of the whole rig, multiplying every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Advance by real time instead of game time (keeps playing while game time is stopped).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The skeleton data (an empty rig, logged, when the named data is missing or unreadable).</summary>
    public SkeletonData SkeletonData
    {
        get
        {
            EnsureLoaded();
            return data!;
        }
    }

    /// <summary>The posed skeleton.</summary>
    public Skeleton Skeleton
    {
        get
        {
            EnsureLoaded();
            return skeleton!;
        }
    }

    /// <summary>The animation tracks of the skeleton.</summary>
    public AnimationState AnimationState
    {
        get
        {
            EnsureLoaded();
            return state!;
        }
    }

    /// <summary>Maps skeleton space to the space of the object's transform's parent chain (its world).</summary>
    public Matrix3x2 SkeletonToWorld => Matrix3x2.CreateScale(Scale) * Transform.LocalToWorld;

    /// <summary>
    /// Advances the animation by <paramref name="seconds"/>, delivers the notices crossed, poses the skeleton
    /// and updates its world transforms. Zero seconds shows a new skin or animation at once.
    /// </summary>
    public void Advance(float seconds)
    {
        EnsureLoaded();
        state!.Update(seconds);
        state.Apply(skeleton!);
        skeleton!.UpdateWorldTransform();
    }

    /// <summary>The bone of that name, or null.</summary>
    public Bone? FindBone(string boneName) => Skeleton.FindBone(boneName);

    /// <summary>Where the bone's origin is in the world of the object's transform (screen pixels for a UI rig).</summary>
    public Vector2 GetWorldPosition(Bone bone)
    {
        ArgumentNullException.ThrowIfNull(bone);
        return Vector2.Transform(bone.WorldPosition, SkeletonToWorld);
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void EnsureLoaded()
    {
        if (skeleton is not null)
        {
            return;
        }

        SkeletonData? loaded = null;
        if (string.IsNullOrEmpty(SkeletonName))
        {
            Log.LogError("No skeleton is named on '{Object}'; it draws nothing", Owner.Name);
        }
        else
        {
            loaded = SkeletonLibrary.For(World).Get(SkeletonName);
        }

        Build(loaded ?? SkeletonData.CreateEmpty(SkeletonName ?? Owner.Name));
    }

    private void Build(SkeletonData skeletonData)
    {
        data = skeletonData;
        skeleton = new Skeleton(skeletonData);
        state = new AnimationState(skeletonData, Log);
        ForgetRegions();
        if (!string.IsNullOrEmpty(InitialSkin) && !skeleton.SetSkin(InitialSkin))
        {
            Log.LogError("Skeleton '{Skeleton}' has no skin '{Skin}'", skeletonData.Name, InitialSkin);
        }

        skeleton.SetSlotsToSetupPose();
        if (!string.IsNullOrEmpty(InitialAnimation))
        {
            state.SetAnimation(0, InitialAnimation, Loop);
        }

        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
