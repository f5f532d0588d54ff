/*
 * Parses skeleton JSON and builds a SkeletonData from it, stopping at the first fault with a
 * SkeletonDataException. Read opens the document and hands its root to a new reader, whose
 * ReadRoot checks the format and then reads bones, slots, skins, events and animations in that
 * order. The order matters: each step fills the name dictionaries that later steps use to resolve
 * references. The fields hold the state of a single reading, so an instance is used for one
 * document only.
 */
using System.Text.Json;

namespace Rosette.Engine.Skeletal;

/// <summary>Reads the JSON skeleton format (docs/skeleton-format.md) into <see cref="SkeletonData"/>.</summary>
internal sealed partial class SkeletonDataReader
{
    /// <summary>
    /// Lets hand-edited files carry comments and trailing commas. Nesting deeper than 32 levels
    /// makes the parser throw a JsonException, which Read reports like other malformed text.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <summary>
    /// Holds the source name, checks and converts members, and makes the exceptions thrown for
    /// faults, so messages share one form.
    /// </summary>
    private readonly SkeletonJson json;
    /// <summary>
    /// A bone's position in this list equals its index, and a parent stands before its children.
    /// Timelines refer to bones by that index, so the list must not be reordered.
    /// </summary>
    private readonly List<BoneData> bones = [];
    private readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    private readonly List<SlotData> slots = [];
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> eventsByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Runs on across all skins and serves both as the next attachment's index and, at the end, as
    /// the total. If the first skin has 3 attachments they get 0 to 2, and the next skin starts at
    /// 3.
    /// </summary>
    private int attachmentCount;

    private SkeletonDataReader(string sourceName) => json = new SkeletonJson(sourceName);

    /// <summary>
    /// The entry point. Null arguments throw ArgumentNullException, while malformed JSON and faults
    /// found in the data surface as SkeletonDataException, the type SkeletonData.TryParse catches.
    /// </summary>
    public static SkeletonData Read(string text, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(sourceName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new SkeletonDataException(
                $"{sourceName}: not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}", e);
        }

        // Elements cannot be read once the document is disposed, so the whole reading happens
        // inside this block, and the result must hold strings, numbers and objects but no
        // JsonElement.
        using (document)
        {
            return new SkeletonDataReader(sourceName).ReadRoot(document.RootElement, sourceName);
        }
    }

    private SkeletonData ReadRoot(JsonElement root, string sourceName)
    {
        json.RequireKnownMembers(root, "$", "format", "name", "atlas", "atlasScale", "bones", "slots", "skins", "events", "animations");
        if (!root.TryGetProperty("format", out var format))
        {
            throw json.Fail("$", $"missing \"format\" (this build reads format {SkeletonData.FormatVersion})");
        }

        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // A number such as 1.5 makes it return false and is refused here too.
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != SkeletonData.FormatVersion)
        {
            throw json.Fail("$.format", $"unsupported format {format.GetRawText()} (this build reads format {SkeletonData.FormatVersion})");
        }

        // Without a name the source supplies it: "skeletons/heroine.json" gives "heroine".
        var name = json.OptionalString(root, "name", "$") ?? Path.GetFileNameWithoutExtension(sourceName);
        var atlas = json.RequireString(root, "atlas", "$");
        var atlasScale = json.Float(root, "atlasScale", "$", 2f);
        // Drawing divides by this value to size attachments without a width or height: at the
        // default of 2, a region 128 pixels wide becomes 64 skeleton units. Zero would make that
        // size infinite.
        if (atlasScale <= 0f)
        {
            throw json.Fail("$.atlasScale", "must be greater than 0");
        }

        // Slots name bones, skins name slots, and animations name bones, slots and events, so each
        // must come after what it refers to. The attachment count is complete only once the skins
        // are read.
        ReadBones(root);
        ReadSlots(root);
        var skins = ReadSkins(root);
        var events = ReadEvents(root);
        var animations = ReadAnimations(root);
        return new SkeletonData(name, atlas, atlasScale, [.. bones], [.. slots], skins, animations, events, attachmentCount);
    }

    /// <summary>
    /// Fills bones and bonesByName. Omitted numbers get the neutral pose: 0 for position, rotation
    /// and length, 1 for scale.
    /// </summary>
    private void ReadBones(JsonElement root)
    {
        var index = 0;
        foreach (var element in json.OptionalArray(root, "bones", "$"))
        {
            var path = $"$.bones[{index}]";
            json.RequireKnownMembers(element, path, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
            var name = json.RequireString(element, "name", path);
            if (bonesByName.ContainsKey(name))
            {
                throw json.Fail($"{path}.name", $"a bone named \"{name}\" already exists");
            }

            BoneData? parent = null;
            var parentName = json.OptionalString(element, "parent", path);
            // Only bones already read are in the dictionary, so this lookup enforces parents
            // before children and also rules out a bone that is its own parent or a cycle of
            // parents.
            if (parentName is not null && !bonesByName.TryGetValue(parentName, out parent))
            {
                throw json.Fail($"{path}.parent", $"no bone \"{parentName}\" before this one (a parent must be listed before its children)");
            }

            var bone = new BoneData(index, name, parent)
            {
                X = json.Float(element, "x", path, 0f),
                Y = json.Float(element, "y", path, 0f),
                Rotation = json.Float(element, "rotation", path, 0f),
                ScaleX = json.Float(element, "scaleX", path, 1f),
                ScaleY = json.Float(element, "scaleY", path, 1f),
                Length = json.Float(element, "length", path, 0f),
            };
            bones.Add(bone);
            bonesByName.Add(name, bone);
            index++;
        }

        // Without this check a missing or empty list would yield a skeleton with nothing for slots
        // to hang on.
        if (bones.Count == 0)
        {
            throw json.Fail("$.bones", "a skeleton needs at least one bone");
        }
    }

    /// <summary>
    /// Fills slots and slotsByName. List order is the setup draw order, and a slot's index is its
    /// place in it; skins and timelines refer to slots by that index.
    /// </summary>
    private void ReadSlots(JsonElement root)
    {
        var index = 0;
        foreach (var element in json.OptionalArray(root, "slots", "$"))
        {
            var path = $"$.slots[{index}]";
            json.RequireKnownMembers(element, path, "name", "bone", "attachment", "color");
            var name = json.RequireString(element, "name", path);
            if (slotsByName.ContainsKey(name))
            {
                throw json.Fail($"{path}.name", $"a slot named \"{name}\" already exists");
            }

            var boneName = json.RequireString(element, "bone", path);
            if (!bonesByName.TryGetValue(boneName, out var bone))
            {
                throw json.Fail($"{path}.bone", $"no bone \"{boneName}\"");
            }

            // The attachment stays a name at this point, because the skins that hold the
            // attachments are read after the slots. A slot without a colour gets white at full
            // opacity.
            var slot = new SlotData(index, name, bone)
            {
                AttachmentName = json.OptionalString(element, "attachment", path),
                Color = ToColor(json.Color(element, "color", path, System.Numerics.Vector4.One)),
            };
            slots.Add(slot);
            slotsByName.Add(name, slot);
            index++;
        }
    }

    /// <summary>
    /// Reads each skin as a two-level map, from slot name to attachment name to attachment. Slot
    /// names are resolved to indexes here. A skin without "attachments" is kept as an empty one.
    /// </summary>
    private Skin[] ReadSkins(JsonElement root)
    {
        var skins = new List<Skin>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in json.OptionalArray(root, "skins", "$"))
        {
            var path = $"$.skins[{index}]";
            json.RequireKnownMembers(element, path, "name", "attachments");
            var skin = new Skin(json.RequireString(element, "name", path));
            if (!names.Add(skin.Name))
            {
                throw json.Fail($"{path}.name", $"a skin named \"{skin.Name}\" already exists");
            }

            if (element.TryGetProperty("attachments", out var bySlot))
            {
                // Repeated members are checked for before enumerating, as JSON itself permits them
                // and a second entry would otherwise be stored under the same slot and name.
                json.RequireUniqueMembers(bySlot, $"{path}.attachments");
                foreach (var slotMember in bySlot.EnumerateObject())
                {
                    var slotPath = $"{path}.attachments.{slotMember.Name}";
                    if (!slotsByName.TryGetValue(slotMember.Name, out var slot))
                    {
                        throw json.Fail(slotPath, $"no slot \"{slotMember.Name}\"");
                    }

                    json.RequireUniqueMembers(slotMember.Value, slotPath);
                    foreach (var attachmentMember in slotMember.Value.EnumerateObject())
                    {
                        var attachment = ReadAttachment(attachmentMember.Name, attachmentMember.Value, $"{slotPath}.{attachmentMember.Name}");
                        skin.SetAttachment(slot.Index, attachment.Name, attachment);
                    }
                }
            }

            skins.Add(skin);
            index++;
        }

        return [.. skins];
    }

    /// <summary>
    /// Builds one attachment and gives it the next index. The index must be unique across skins
    /// because SkeletonComponent caches the sprites it finds in an array of AttachmentCount
    /// elements addressed by it.
    /// </summary>
    private RegionAttachment ReadAttachment(string key, JsonElement element, string path)
    {
        json.RequireKnownMembers(element, path, "region", "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "pivotX", "pivotY");
        // The member's own name doubles as the region name when none is given, so the entry "hat":
        // {} draws the region "hat".
        var region = json.OptionalString(element, "region", path) ?? key;
        // Size and pivot stay null when omitted, unlike the other numbers, so that drawing can
        // tell "not given" from 0 and take them from the atlas sprite instead.
        var attachment = new RegionAttachment(attachmentCount, key, region)
        {
            X = json.Float(element, "x", path, 0f),
            Y = json.Float(element, "y", path, 0f),
            Rotation = json.Float(element, "rotation", path, 0f),
            ScaleX = json.Float(element, "scaleX", path, 1f),
            ScaleY = json.Float(element, "scaleY", path, 1f),
            Width = json.OptionalFloat(element, "width", path),
            Height = json.OptionalFloat(element, "height", path),
            PivotX = json.OptionalFloat(element, "pivotX", path),
            PivotY = json.OptionalFloat(element, "pivotY", path),
        };
        // Comparing null with 0 gives false, so an omitted size passes, and so does a size of
        // exactly 0.
        if (attachment.Width < 0f || attachment.Height < 0f)
        {
            throw json.Fail(path, "width and height must not be negative");
        }

        attachmentCount++;
        return attachment;
    }

    /// <summary>
    /// Slot data stores a Color, while colour timelines keep the Vector4 that the JSON helper
    /// returns; components are passed on in the same order.
    /// </summary>
    private static Core.Color ToColor(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Returns the declared events in data order and also fills eventsByName, from which
    /// ReadEventKeys takes both the declaration and the defaults for a key's payload. The index
    /// only serves the paths in error messages.
    /// </summary>
    private EventData[] ReadEvents(JsonElement root)
    {
        var events = new List<EventData>();
        var index = 0;
        foreach (var element in json.OptionalArray(root, "events", "$"))
        {
            var path = $"$.events[{index}]";
            json.RequireKnownMembers(element, path, "name", "int", "float", "string");
            var name = json.RequireString(element, "name", path);
            if (eventsByName.ContainsKey(name))
            {
                throw json.Fail($"{path}.name", $"an event named \"{name}\" already exists");
            }

            var data = new EventData(
                name,
                json.Int(element, "int", path, 0),
                json.Float(element, "float", path, 0f),
                json.OptionalString(element, "string", path));
            events.Add(data);
            eventsByName.Add(name, data);
            index++;
        }

        return [.. events];
    }
}
