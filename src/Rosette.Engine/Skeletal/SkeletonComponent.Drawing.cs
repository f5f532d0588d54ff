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

    // Below this many screen pixels a piece is drawn whole: its tiles would save little filling and cost their
    // corners (the small rigs of the levels list).
    private const float TiledArea = 256f * 256f;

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
            var topLeft = Vector2.Transform(corners[0], skeletonToDraw);
            var topRight = Vector2.Transform(corners[1], skeletonToDraw);
            var bottomLeft = Vector2.Transform(corners[3], skeletonToDraw);
            if (sprite.Parts is { } parts && Cross(topRight - topLeft, bottomLeft - topLeft) >= TiledArea)
            {
                AddParts(list, sprite.Texture, region, parts, topLeft, topRight - topLeft, bottomLeft - topLeft, color);
                continue;
            }

            list.AddQuad(sprite.Texture, region, topLeft, topRight, Vector2.Transform(corners[2], skeletonToDraw), bottomLeft, color);
        }
    }

    /// <summary>
    /// The tiles of a region that hold its drawing, each where it lies in the region's quad (the quad's top-left
    /// corner and its two sides); tiles share their corners exactly, so they meet without a seam.
    /// </summary>
    private static void AddParts(DrawList list, Texture texture, RectF region, RectF[] parts, Vector2 origin, Vector2 across, Vector2 down, Color color)
    {
        float width = region.Width, height = region.Height;
        foreach (var part in parts)
        {
            float u0 = part.X / width, u1 = (part.X + part.Width) / width;
            float v0 = part.Y / height, v1 = (part.Y + part.Height) / height;
            list.AddQuad(texture, new RectF(region.X + part.X, region.Y + part.Y, part.Width, part.Height),
                At(origin, across, down, u0, v0), At(origin, across, down, u1, v0),
                At(origin, across, down, u1, v1), At(origin, across, down, u0, v1), color);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => MathF.Abs((a.X * b.Y) - (a.Y * b.X));

    private static Vector2 At(Vector2 origin, Vector2 across, Vector2 down, float u, float v) => origin + (across * u) + (down * v);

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
