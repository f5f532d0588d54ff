using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;
using Rosette.Engine.Skeletal;

namespace Rosette.ContentBuilder.Rig;

/// <summary>
/// Writes skeletons/NAME.json (skeleton format 1) from a rig source and its built, trimmed atlas: bones move
/// from canvas positions (y down) to parent-relative skeleton units (y up, origin at the root bone); every
/// part variant becomes a skin whose attachments put each trimmed piece back where it was drawn.
/// </summary>
public sealed class SkeletonStep(string rigFile) : IBuildStep
{
    public const int Format = 1;

    string Name => Path.GetFileName(rigFile).Replace(".rig.json", "", StringComparison.Ordinal);

    public string Key => "skeleton:" + Name;

    public bool ReadsBuiltContent => true;

    public IEnumerable<string> Inputs(BuildContext context)
    {
        var rig = JsonSource.Load<RigSource>(rigFile);
        return [rigFile, .. AtlasFiles(context, rig)];
    }

    public StepResult Run(BuildContext context)
    {
        var rig = JsonSource.Load<RigSource>(rigFile);
        var atlas = new AtlasFile();
        foreach (var file in AtlasFiles(context, rig))
        {
            if (!File.Exists(file)) throw new ContentException(rigFile, "rig-atlas", $"atlas '{Path.GetFileNameWithoutExtension(file)}' was not built");
            foreach (var (name, region) in JsonSource.Load<AtlasFile>(file).Regions) atlas.Regions[name] = region;
        }
        var skeleton = Build(Name, rig, atlas, ArtFolder.Load(context.Source("art", rig.Atlas)).Settings.Scale);
        var path = context.Output("skeletons", Name + ".json");
        // The game's own reader is strict; what it refuses never reaches the built content.
        try
        {
            SkeletonData.Parse(skeleton.ToJsonString(), $"skeletons/{Name}.json");
        }
        catch (SkeletonDataException e)
        {
            throw new ContentException(Path.GetRelativePath(context.ContentDir, rigFile).Replace('\\', '/'), "skeleton-format", e.Message);
        }
        JsonSource.WriteFile(path, skeleton);
        return new StepResult([path], $"{rig.Bones.Count} bones, {rig.Slots.Count} slots, {((JsonArray)skeleton["skins"]!).Count} skins, {rig.Animations.Count} animations");
    }

    // Trims are the same in every atlas cut from the rig's art folder, so any atlas that holds a piece places it.
    static IEnumerable<string> AtlasFiles(BuildContext context, RigSource rig) =>
        ArtFolder.Load(context.Source("art", rig.Atlas)).Atlases().Select(a => context.Output("atlases", a.Atlas + ".json"));

    public static JsonObject Build(string name, RigSource rig, AtlasFile atlas, float atlasScale = 2f)
    {
        var bonesByName = rig.Bones.ToDictionary(b => b.Name);
        var bones = new JsonArray();
        foreach (var bone in rig.Bones)
        {
            var node = new JsonObject { ["name"] = bone.Name };
            if (bone.Parent is { } parentName)
            {
                var parent = bonesByName[parentName];
                node["parent"] = parentName;
                node["x"] = bone.X - parent.X;
                node["y"] = parent.Y - bone.Y;
            }
            bones.Add(node);
        }

        var slots = new JsonArray();
        foreach (var slot in rig.Slots)
            slots.Add(new JsonObject { ["name"] = slot.Name, ["bone"] = slot.Bone, ["attachment"] = slot.Hidden ? null : slot.Name });

        var skins = new JsonArray();
        foreach (var (part, variants) in rig.Variants)
            foreach (var variant in variants)
                skins.Add(Skin(part + "/" + variant, Attachments(rig, atlas, atlasScale, [(part, variant)], bonesByName)));
        skins.Add(Skin("Normal", Attachments(rig, atlas, atlasScale, [.. rig.Normal.Select(p => (p.Key, p.Value))], bonesByName)));

        return new JsonObject
        {
            ["format"] = Format,
            ["name"] = name,
            ["atlas"] = rig.Atlas,
            ["atlasScale"] = atlasScale,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = skins,
            ["events"] = rig.Events.DeepClone(),
            ["animations"] = rig.Animations.DeepClone(),
        };
    }

    static JsonObject Skin(string name, JsonObject attachments) => new() { ["name"] = name, ["attachments"] = attachments };

    // A piece's centre on the canvas (from its trim offset) relative to its bone's canvas position, y flipped.
    static JsonObject Attachments(RigSource rig, AtlasFile atlas, float atlasScale, IEnumerable<(string Part, string Variant)> look, Dictionary<string, RigBone> bones)
    {
        var attachments = new JsonObject();
        foreach (var (part, variant) in look)
        {
            foreach (var slot in rig.Slots.Where(s => s.Part == part))
            {
                var piece = RigSource.PieceName(slot, variant);
                if (!atlas.Regions.TryGetValue(piece, out var region)) continue;
                var bone = bones[slot.Bone];
                var centreX = (region.OffsetX + region.W * region.PivotX) / atlasScale;
                var centreY = (region.OffsetY + region.H * (1 - region.PivotY)) / atlasScale;
                attachments[slot.Name] = new JsonObject
                {
                    [slot.Name] = rig.CentrePieces
                        ? new JsonObject { ["region"] = piece }
                        : new JsonObject { ["region"] = piece, ["x"] = Round(centreX - bone.X), ["y"] = Round(bone.Y - centreY) },
                };
            }
        }
        return attachments;
    }

    static float Round(float value) => MathF.Round(value, 2);
}
