using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// Everything a skeleton is made of, loaded once and shared: bones, slots, skins, animations and events,
/// and the atlas its attachments are cut from. The JSON form is described in docs/skeleton-format.md.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The format number this build reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Name of the skin every skeleton falls back to.</summary>
    public const string DefaultSkinName = "default";

    private readonly BoneData[] bones;
    private readonly SlotData[] slots;
    private readonly Skin[] skins;
    private readonly Animation[] animations;
    private readonly EventData[] events;
    private readonly Dictionary<string, BoneData> bonesByName;
    private readonly Dictionary<string, SlotData> slotsByName;
    private readonly Dictionary<string, Skin> skinsByName;
    private readonly Dictionary<string, Animation> animationsByName;

    internal SkeletonData(
        string name,
        string atlas,
        float atlasScale,
        BoneData[] bones,
        SlotData[] slots,
        Skin[] skins,
        Animation[] animations,
        EventData[] events,
        int attachmentCount)
    {
        Name = name;
        Atlas = atlas;
        AtlasScale = atlasScale;
        this.bones = bones;
        this.slots = slots;
        this.skins = skins;
        this.animations = animations;
        this.events = events;
        AttachmentCount = attachmentCount;
        bonesByName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
        skinsByName = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        animationsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        DefaultSkin = skinsByName.GetValueOrDefault(DefaultSkinName);
    }

    /// <summary>The skeleton's name (from the data, else the source name).</summary>
    public string Name { get; }

    /// <summary>Name of the atlas the attachments' regions are cut from (atlases/&lt;name&gt;.json).</summary>
    public string Atlas { get; }

    /// <summary>Atlas texture pixels per skeleton unit, used for attachment sizes the data leaves out.</summary>
    public float AtlasScale { get; }

    /// <summary>Bones, parents before children.</summary>
    public ImmutableArray<BoneData> Bones => ImmutableCollectionsMarshal.AsImmutableArray(bones);

    /// <summary>Slots in setup draw order.</summary>
    public ImmutableArray<SlotData> Slots => ImmutableCollectionsMarshal.AsImmutableArray(slots);

    /// <summary>Skins in data order.</summary>
    public ImmutableArray<Skin> Skins => ImmutableCollectionsMarshal.AsImmutableArray(skins);

    /// <summary>The skin named "default", or null when the data has none.</summary>
    public Skin? DefaultSkin { get; }

    /// <summary>Animations in data order.</summary>
    public ImmutableArray<Animation> Animations => ImmutableCollectionsMarshal.AsImmutableArray(animations);

    /// <summary>Declared events.</summary>
    public ImmutableArray<EventData> Events => ImmutableCollectionsMarshal.AsImmutableArray(events);

    /// <summary>Number of region attachments in all skins (their <see cref="RegionAttachment.Index"/> is below it).</summary>
    public int AttachmentCount { get; }

    internal BoneData[] BoneArray => bones;

    internal SlotData[] SlotArray => slots;

    /// <summary>Reads skeleton data from its JSON text.</summary>
    /// <param name="json">The JSON text.</param>
    /// <param name="sourceName">Names the source in error messages (e.g. "skeletons/heroine.json").</param>
    /// <exception cref="SkeletonDataException">The text is not valid skeleton data; the message says where and why.</exception>
    public static SkeletonData Parse(string json, string sourceName = "skeleton") =>
        SkeletonDataReader.Read(json, sourceName);

    /// <summary>Reads skeleton data, or logs an error-level line and returns null when the text is not valid.</summary>
    public static SkeletonData? TryParse(string json, string sourceName, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        try
        {
            return Parse(json, sourceName);
        }
        catch (SkeletonDataException e)
        {
            logger.LogError("Skeleton data not loaded: {Reason}", e.Message);
            return null;
        }
    }

    /// <summary>A rig of one bone and nothing else: what a component shows when its data cannot be had.</summary>
    internal static SkeletonData CreateEmpty(string name) =>
        new(name, string.Empty, 2f, [new BoneData(0, "root", null)], [], [], [], [], 0);

    /// <summary>The bone of that name, or null.</summary>
    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);

    /// <summary>The slot of that name, or null.</summary>
    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    /// <summary>The skin of that name, or null (adding a null skin to a composite adds nothing).</summary>
    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);

    /// <summary>The animation of that name, or null.</summary>
    public Animation? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);
}
