namespace Rosette.Engine.Skeletal;

/// <summary>Attachment keys of one slot: each key shows an attachment key (or nothing) until the next.</summary>
internal sealed class SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names) : Timeline(times)
{
    public int SlotIndex { get; } = slotIndex;

    public string?[] Names { get; } = names;

    public override void Apply(Skeleton skeleton, float time)
    {
        var key = FindKey(time);
        var name = key < 0 ? skeleton.SlotArray[SlotIndex].Data.AttachmentName : Names[key];
        skeleton.SetAttachment(SlotIndex, name);
    }

    public override void Reset(Skeleton skeleton) =>
        skeleton.SetAttachment(SlotIndex, skeleton.SlotArray[SlotIndex].Data.AttachmentName);
}
