using Rosette.Engine.Core;

namespace Rosette.Engine.Skeletal;

/// <summary>The setup state of one slot: the bone it rides on, its colour and its setup attachment.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in <see cref="SkeletonData.Slots"/>, which is also the setup draw order (first is drawn first).</summary>
    public int Index { get; }

    /// <summary>Unique name of the slot.</summary>
    public string Name { get; }

    /// <summary>The bone whose world transform places the slot's attachment.</summary>
    public BoneData Bone { get; }

    /// <summary>Setup colour; multiplies the attachment's texture.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <summary>Attachment key shown in the setup pose, looked up in the skeleton's skin then the default skin; null shows nothing.</summary>
    public string? AttachmentName { get; internal set; }
}
