/*
 * Turns the "animations" array of the skeleton JSON into Animation objects. ReadAnimations drives
 * the work: for one animation it gathers bone timelines and then slot timelines in a shared list,
 * reads the event keys, and takes the duration from the data or from the latest key. Names are
 * resolved through bonesByName, slotsByName and eventsByName, so bones, slots and events must have
 * been read first. ReadCurveKeys serves both bone keys and slot colour keys, and ReadKeyTime
 * checks the times of curve, attachment and event keys.
 */
using System.Numerics;
using System.Text.Json;

namespace Rosette.Engine.Skeletal;

/// <summary>The animations part of the reader: timelines of bones and slots, and event keys.</summary>
internal sealed partial class SkeletonDataReader
{
    /// <summary>
    /// Returns the animations in data order. Names are compared ordinally, so "Walk" and "walk" are
    /// two animations. A repeated name is refused here with its path, because SkeletonData builds a
    /// dictionary by name and a duplicate key would throw there.
    /// </summary>
    private Animation[] ReadAnimations(JsonElement root)
    {
        var animations = new List<Animation>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in json.OptionalArray(root, "animations", "$"))
        {
            var path = $"$.animations[{index}]";
            json.RequireKnownMembers(element, path, "name", "duration", "bones", "slots", "events");
            var name = json.RequireString(element, "name", path);
            if (!names.Add(name))
            {
                throw json.Fail($"{path}.name", $"an animation named \"{name}\" already exists");
            }

            var timelines = new List<Timeline>();
            ReadBoneTimelines(element, path, timelines);
            ReadSlotTimelines(element, path, timelines);
            var events = ReadEventKeys(element, path);

            // Stays 0 for an animation without keys. Taking the last element of Times is enough
            // because ReadKeyTime demands increasing times within a timeline, and it exists
            // because timelines without keys are not added to the list.
            var lastKey = 0f;
            foreach (var timeline in timelines)
            {
                lastKey = MathF.Max(lastKey, timeline.Times[^1]);
            }

            // The events come back sorted by time, so the last one is the latest even when the
            // data lists them out of order.
            if (events.Length > 0)
            {
                lastKey = MathF.Max(lastKey, events[^1].Time);
            }

            // With a last bone key at 1.2 and an event at 1.5, a missing duration becomes 1.5, a
            // duration of 2 leaves a tail of 0.5 after the last key, and a duration of 1 is
            // refused because the later keys would lie beyond the end.
            var duration = json.OptionalFloat(element, "duration", path) ?? lastKey;
            if (duration < lastKey)
            {
                throw json.Fail($"{path}.duration", $"{duration} is shorter than the last key at {lastKey}");
            }

            animations.Add(new Animation(name, duration, [.. timelines], events));
            index++;
        }

        return [.. animations];
    }

    /// <summary>
    /// Appends one timeline per animated property of a bone to the caller's list. The timeline
    /// keeps the bone's index, not its name, so it applies to the bone array in the order ReadBones
    /// built.
    /// </summary>
    private void ReadBoneTimelines(JsonElement animation, string animationPath, List<Timeline> timelines)
    {
        if (!animation.TryGetProperty("bones", out var byBone))
        {
            return;
        }

        json.RequireUniqueMembers(byBone, $"{animationPath}.bones");
        foreach (var boneMember in byBone.EnumerateObject())
        {
            var path = $"{animationPath}.bones.{boneMember.Name}";
            if (!bonesByName.TryGetValue(boneMember.Name, out var bone))
            {
                throw json.Fail(path, $"no bone \"{boneMember.Name}\"");
            }

            json.RequireKnownMembers(boneMember.Value, path, "rotate", "translate", "scale");
            foreach (var property in boneMember.Value.EnumerateObject())
            {
                // The member check above lets only three names through, so the default arm can
                // only mean "scale". A new property needs both a name in that check and an arm
                // here.
                var kind = property.Name switch
                {
                    "rotate" => BoneProperty.Rotate,
                    "translate" => BoneProperty.Translate,
                    _ => BoneProperty.Scale,
                };
                var (times, values, curves) = ReadCurveKeys(property.Value, $"{path}.{property.Name}", kind);
                // An empty key array is accepted but yields no timeline, since ReadAnimations
                // reads the last time of each timeline in the list.
                if (times.Length > 0)
                {
                    timelines.Add(new BoneTimeline(bone.Index, kind, times, values, curves));
                }
            }
        }
    }

    /// <summary>
    /// Reads keys into three parallel arrays, where element i of each belongs to key i. A null kind
    /// means slot colour, which uses all four components of the vector; rotation uses X alone, and
    /// translation and scale use X and Y.
    /// </summary>
    private (float[] Times, Vector4[] Values, Easing[] Curves) ReadCurveKeys(JsonElement keys, string path, BoneProperty? kind)
    {
        json.RequireKind(keys, JsonValueKind.Array, path);
        var count = keys.GetArrayLength();
        var times = new float[count];
        var values = new Vector4[count];
        var curves = new Easing[count];
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var keyPath = $"{path}[{i}]";
            switch (kind)
            {
                case BoneProperty.Rotate:
                    json.RequireKnownMembers(key, keyPath, "time", "angle", "curve");
                    values[i] = new Vector4(json.Float(key, "angle", keyPath, 0f), 0f, 0f, 0f);
                    break;
                case BoneProperty.Translate:
                    json.RequireKnownMembers(key, keyPath, "time", "x", "y", "curve");
                    values[i] = new Vector4(json.Float(key, "x", keyPath, 0f), json.Float(key, "y", keyPath, 0f), 0f, 0f);
                    break;
                case BoneProperty.Scale:
                    json.RequireKnownMembers(key, keyPath, "time", "x", "y", "curve");
                    // A missing scale axis is 1, not 0 as for translation, so a key with only "x":
                    // 2 stretches one axis and leaves the other at its neutral factor.
                    values[i] = new Vector4(json.Float(key, "x", keyPath, 1f), json.Float(key, "y", keyPath, 1f), 0f, 0f);
                    break;
                default:
                    json.RequireKnownMembers(key, keyPath, "time", "color", "curve");
                    values[i] = json.Color(key, "color", keyPath, Vector4.One);
                    break;
            }

            // The first key has no predecessor to be compared with; later ones are checked against
            // the time just stored.
            times[i] = ReadKeyTime(key, keyPath, i == 0 ? null : times[i - 1]);
            curves[i] = json.Curve(key, keyPath);
            i++;
        }

        return (times, values, curves);
    }

    /// <summary>
    /// Returns the key's time in a range of 0 or more. Pass null for previous to skip the order
    /// check, as the event keys do.
    /// </summary>
    private float ReadKeyTime(JsonElement key, string keyPath, float? previous)
    {
        var time = json.Float(key, "time", keyPath, 0f);
        if (time < 0f)
        {
            throw json.Fail($"{keyPath}.time", "must not be negative");
        }

        // Equal times are refused too. As a missing time counts as 0, only the first key of a
        // timeline can leave it out: a second key without one would be 0, which cannot come after
        // the first.
        if (previous is { } before && time <= before)
        {
            throw json.Fail($"{keyPath}.time", $"{time} does not come after the previous key's {before} (keys must be in increasing time)");
        }

        return time;
    }

    /// <summary>
    /// Works like ReadBoneTimelines, but a slot's colour timeline is added before its attachment
    /// timeline whatever their order in the JSON.
    /// </summary>
    private void ReadSlotTimelines(JsonElement animation, string animationPath, List<Timeline> timelines)
    {
        if (!animation.TryGetProperty("slots", out var bySlot))
        {
            return;
        }

        json.RequireUniqueMembers(bySlot, $"{animationPath}.slots");
        foreach (var slotMember in bySlot.EnumerateObject())
        {
            var path = $"{animationPath}.slots.{slotMember.Name}";
            if (!slotsByName.TryGetValue(slotMember.Name, out var slot))
            {
                throw json.Fail(path, $"no slot \"{slotMember.Name}\"");
            }

            json.RequireKnownMembers(slotMember.Value, path, "attachment", "color");
            if (slotMember.Value.TryGetProperty("color", out var colorKeys))
            {
                var (times, values, curves) = ReadCurveKeys(colorKeys, $"{path}.color", null);
                if (times.Length > 0)
                {
                    timelines.Add(new SlotColorTimeline(slot.Index, times, values, curves));
                }
            }

            if (slotMember.Value.TryGetProperty("attachment", out var attachmentKeys))
            {
                var keysPath = $"{path}.attachment";
                json.RequireKind(attachmentKeys, JsonValueKind.Array, keysPath);
                var count = attachmentKeys.GetArrayLength();
                var times = new float[count];
                var keyNames = new string?[count];
                var i = 0;
                foreach (var key in attachmentKeys.EnumerateArray())
                {
                    var keyPath = $"{keysPath}[{i}]";
                    json.RequireKnownMembers(key, keyPath, "time", "name");
                    times[i] = ReadKeyTime(key, keyPath, i == 0 ? null : times[i - 1]);
                    // The name may be absent, in which case null is stored for that key; it is not
                    // looked up in the skins here.
                    keyNames[i] = json.OptionalString(key, "name", keyPath);
                    i++;
                }

                if (count > 0)
                {
                    timelines.Add(new SlotAttachmentTimeline(slot.Index, times, keyNames));
                }
            }
        }
    }

    /// <summary>
    /// Reads the events fired by one animation. Unlike timeline keys they may be listed in any
    /// order and may share a time, so they are sorted at the end.
    /// </summary>
    private Event[] ReadEventKeys(JsonElement animation, string animationPath)
    {
        var events = new List<Event>();
        var i = 0;
        foreach (var key in json.OptionalArray(animation, "events", animationPath))
        {
            var keyPath = $"{animationPath}.events[{i}]";
            json.RequireKnownMembers(key, keyPath, "time", "name", "int", "float", "string");
            var time = ReadKeyTime(key, keyPath, null);
            var name = json.RequireString(key, "name", keyPath);
            if (!eventsByName.TryGetValue(name, out var data))
            {
                throw json.Fail($"{keyPath}.name", $"event \"{name}\" is not declared in \"events\"");
            }

            // Values the key leaves out come from the event's declaration: if that says int 5 and
            // the key gives only a float, the event carries 5 and the key's float. For the string,
            // presence is tested rather than null, so a null read from a present member is not
            // replaced by the declared string.
            events.Add(new Event(
                data,
                time,
                json.Int(key, "int", keyPath, data.Int),
                json.Float(key, "float", keyPath, data.Float),
                key.TryGetProperty("string", out _) ? json.OptionalString(key, "string", keyPath) : data.String));
            i++;
        }

        // Several events may share a time; a stable sort keeps their data order.
        return [.. events.OrderBy(e => e.Time)];
    }
}
