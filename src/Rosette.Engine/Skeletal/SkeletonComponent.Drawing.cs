using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Skeletal;

/// <summary>Drawing: each slot's region attachment as one textured quad, in draw order.</summary>
public abstract partial class SkeletonComponent
{
    [NotCopied] private IReadOnlyDictionary<string, Sprite>? atlas;
    [NotCopied] private bool atlasLooked;
    [NotCopied] private Sprite?[]? regions;
    [NotCopied] private bool[]? regionsLooked;

    /// <summary>Name of the atlas drawn from: <see cref="AtlasName"/>, else the one the data names.</summary>
    public string DrawAtlasName => string.IsNullOrEmpty(AtlasName) ? SkeletonData.Atlas : AtlasName;

    /// <summary>
    /// Adds one quad per visible slot, mapping skeleton space to draw-list pixels by
    /// <paramref name="skeletonToDraw"/>, every slot's colour multiplied by <paramref name="tint"/>.
    /// </summary>
    protected void DrawSlots(DrawList list, Matrix3x2 skeletonToDraw, Color tint)
    {
        ArgumentNullException.ThrowIfNull(list);
        var rig = Skeleton;
        var atlasScale = rig.Data.AtlasScale;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var slot in rig.Slots)
        {
            if (slot.Attachment is not { } attachment)
            {
                continue;
            }

            var color = tint * slot.Color;
            if (color.A <= 0f || FindRegion(attachment) is not { } sprite)
            {
                continue;
            }

            var region = sprite.Region;
            var size = new Vector2(attachment.Width ?? (region.Width / atlasScale), attachment.Height ?? (region.Height / atlasScale));
            var pivot = new Vector2(attachment.PivotX ?? sprite.Pivot.X, attachment.PivotY ?? sprite.Pivot.Y);
            attachment.ComputeCorners(slot.Bone, size, pivot, corners);
            list.AddQuad(
                sprite.Texture,
                region,
                Vector2.Transform(corners[0], skeletonToDraw),
                Vector2.Transform(corners[1], skeletonToDraw),
                Vector2.Transform(corners[2], skeletonToDraw),
                Vector2.Transform(corners[3], skeletonToDraw),
                color);
        }
    }

    private Sprite? FindRegion(RegionAttachment attachment)
    {
        if (regions is null || regionsLooked is null)
        {
            var count = SkeletonData.AttachmentCount;
            regions = new Sprite?[count];
            regionsLooked = new bool[count];
        }

        var index = attachment.Index;
        if ((uint)index >= (uint)regions.Length)
        {
            return null;
        }

        if (!regionsLooked[index])
        {
            regionsLooked[index] = true;
            regions[index] = LookUpRegion(attachment.RegionName);
        }

        return regions[index];
    }

    private Sprite? LookUpRegion(string regionName)
    {
        var atlasToUse = DrawAtlasName;
        if (!atlasLooked)
        {
            atlasLooked = true;
            atlas = World.Sprites.Atlas(atlasToUse);
            if (atlas is null)
            {
                Log.LogError("Atlas 'atlases/{Atlas}.json' of skeleton '{Skeleton}' does not exist; its slots draw nothing",
                    atlasToUse, SkeletonData.Name);
            }
        }

        if (atlas is null)
        {
            return null;
        }

        if (!atlas.TryGetValue(regionName, out var sprite))
        {
            Log.LogError("Atlas '{Atlas}' has no region '{Region}' used by skeleton '{Skeleton}'", atlasToUse, regionName, SkeletonData.Name);
        }

        return sprite;
    }

    private void ForgetRegions()
    {
        atlas = null;
        atlasLooked = false;
        regions = null;
        regionsLooked = null;
    }
}
