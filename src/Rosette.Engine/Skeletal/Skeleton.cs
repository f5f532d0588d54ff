using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// A posable instance of <see cref="SkeletonData"/>: bones with local and world transforms, slots in draw
/// order, and the skin its slots take their attachments from (falling back to the data's "default" skin).
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;

    /// <summary>Creates a skeleton in the setup pose, without a skin.</summary>
    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        var boneData = data.BoneArray;
        bones = new Bone[boneData.Length];
        for (var i = 0; i < boneData.Length; i++)
        {
            var parent = boneData[i].Parent;
            bones[i] = new Bone(boneData[i], parent is null ? null : bones[parent.Index]);
        }

        var slotData = data.SlotArray;
        slots = new Slot[slotData.Length];
        for (var i = 0; i < slotData.Length; i++)
        {
            slots[i] = new Slot(slotData[i], bones[slotData[i].Bone.Index]);
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>The data this skeleton poses.</summary>
    public SkeletonData Data { get; }

    /// <summary>Bones, parents before children (same order as the data); enumerating allocates nothing.</summary>
    public ImmutableArray<Bone> Bones => ImmutableCollectionsMarshal.AsImmutableArray(bones);

    /// <summary>Slots in draw order: the first is drawn first (behind the others); enumerating allocates nothing.</summary>
    public ImmutableArray<Slot> Slots => ImmutableCollectionsMarshal.AsImmutableArray(slots);

    /// <summary>The current skin, or null when only the default skin is used.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Position of the root bones' origin in skeleton space.</summary>
    public float X { get; set; }

    /// <summary>Position of the root bones' origin in skeleton space.</summary>
    public float Y { get; set; }

    /// <summary>Scale of the whole skeleton along x (−1 mirrors it).</summary>
    public float ScaleX { get; set; } = 1f;

    /// <summary>Scale of the whole skeleton along y.</summary>
    public float ScaleY { get; set; } = 1f;

    internal Bone[] BoneArray => bones;

    internal Slot[] SlotArray => slots;

    /// <summary>The bone of that name, or null.</summary>
    public Bone? FindBone(string name)
    {
        var data = Data.FindBone(name);
        return data is null ? null : bones[data.Index];
    }

    /// <summary>The slot of that name, or null.</summary>
    public Slot? FindSlot(string name)
    {
        var data = Data.FindSlot(name);
        return data is null ? null : slots[data.Index];
    }

    /// <summary>Resets bones and slots to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Resets every bone's local values to the setup pose.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var bone in bones)
        {
            bone.SetToSetupPose();
        }
    }

    /// <summary>Resets every slot's colour and attachment to the setup pose (attachments resolved through the current skin).</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots)
        {
            slot.Color = slot.Data.Color;
            slot.AttachmentName = slot.Data.AttachmentName;
            slot.Attachment = ResolveAttachment(slot.Data.Index, slot.AttachmentName);
        }
    }

    /// <summary>
    /// Uses <paramref name="skin"/> for the slots' attachments (null: only the default skin). Every slot keeps
    /// its attachment key and shows what the new skin holds for it; call <see cref="SetSlotsToSetupPose"/> to
    /// show the setup attachments. The slots look their attachments up now: after changing the entries of a
    /// skin already set, set it again.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in slots)
        {
            slot.Attachment = ResolveAttachment(slot.Data.Index, slot.AttachmentName);
        }
    }

    /// <summary>Uses the data's skin of that name; false (and no change) when the data has none.</summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>The attachment the slot would show for <paramref name="attachmentName"/>: the skin's, else the default skin's.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string attachmentName) =>
        ResolveAttachment(slotIndex, attachmentName);

    /// <summary>Makes the slot show the attachment key (null: nothing).</summary>
    public void SetAttachment(int slotIndex, string? attachmentName)
    {
        var slot = slots[slotIndex];
        if (string.Equals(slot.AttachmentName, attachmentName, StringComparison.Ordinal))
        {
            return;
        }

        slot.AttachmentName = attachmentName;
        slot.Attachment = ResolveAttachment(slotIndex, attachmentName);
    }

    /// <summary>Computes every bone's world transform, parents first.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in bones)
        {
            bone.UpdateWorldTransform(this);
        }
    }

    private RegionAttachment? ResolveAttachment(int slotIndex, string? attachmentName)
    {
        if (attachmentName is null)
        {
            return null;
        }

        return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }
}
