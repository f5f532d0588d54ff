namespace Rosette.Engine.Skeletal;

/// <summary>
/// A named set of attachments by slot and attachment key. A character's look is a composite skin built by
/// adding the skins of its parts one after another: for the same slot and key, the skin added last wins.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<SkinEntryKey, RegionAttachment> attachments = [];

    /// <summary>Creates an empty skin.</summary>
    public Skin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>The skin's name, e.g. "Hair/Long" or "default".</summary>
    public string Name { get; }

    /// <summary>Number of (slot, key) entries.</summary>
    public int Count => attachments.Count;

    /// <summary>Puts <paramref name="attachment"/> under the slot and key, replacing what was there.</summary>
    public void SetAttachment(int slotIndex, string name, RegionAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(attachment);
        attachments[new SkinEntryKey(slotIndex, name)] = attachment;
    }

    /// <summary>The attachment under the slot and key, or null when this skin has none.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        attachments.GetValueOrDefault(new SkinEntryKey(slotIndex, name));

    /// <summary>
    /// Copies every entry of <paramref name="skin"/> into this one; its attachments replace ours for the same
    /// slot and key. A null skin (a name that was not found) adds nothing.
    /// </summary>
    public void AddSkin(Skin? skin)
    {
        if (skin is null || ReferenceEquals(skin, this))
        {
            return;
        }

        foreach (var entry in skin.attachments)
        {
            attachments[entry.Key] = entry.Value;
        }
    }

    /// <summary>Removes every entry.</summary>
    public void Clear() => attachments.Clear();

    /// <inheritdoc />
    public override string ToString() => Name;

    private readonly record struct SkinEntryKey(int SlotIndex, string Name);
}
