using Rosette.Engine.Core;

namespace Rosette.Engine.Skeletal;

/// <summary>One slot of a posed skeleton: which attachment it shows, on which bone, in which colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    /// <summary>The slot's setup data.</summary>
    public SlotData Data { get; }

    /// <summary>The slot's name.</summary>
    public string Name => Data.Name;

    /// <summary>The bone the attachment rides on.</summary>
    public Bone Bone { get; }

    /// <summary>Colour multiplying the attachment's texture (an alpha of 0 hides it).</summary>
    public Color Color { get; set; }

    /// <summary>The attachment key the slot shows, or null for nothing.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>
    /// The attachment found for <see cref="AttachmentName"/> in the skeleton's skin or its default skin; null
    /// when the slot shows nothing or neither skin has that key for this slot.
    /// </summary>
    public RegionAttachment? Attachment { get; internal set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
